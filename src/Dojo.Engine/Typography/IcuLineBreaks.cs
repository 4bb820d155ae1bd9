using Icu;

namespace Dojo.Engine.Typography;

/// <summary>
/// Line-break opportunities from the system's ICU (UAX #14 with ICU's dictionaries, so Thai breaks between words).
/// </summary>
/// <remarks>
/// Thread-safe: each call opens its own iterator. When ICU cannot be loaded, <see cref="TryFind"/> returns false and
/// callers fall back to their own rules.
/// </remarks>
internal static class IcuLineBreaks
{
    private static readonly Lazy<string?> LoadError = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Why ICU is unavailable, or null when it loaded.</summary>
    public static string? UnavailableReason => LoadError.Value;

    /// <summary>
    /// Marks opportunities[k] for every k in 1..text.Length-1 where a line may start at text[k]; false when ICU is missing.
    /// </summary>
    public static bool TryFind(string text, string? language, bool[] opportunities)
    {
        if (LoadError.Value is not null) return false;
        foreach (Boundary boundary in BreakIterator.GetBoundaries(BreakIterator.UBreakIteratorType.LINE, LocaleFor(language), text))
        {
            if (boundary.Start > 0 && boundary.Start < opportunities.Length) opportunities[boundary.Start] = true;
        }
        return true;
    }

    private static Locale LocaleFor(string? language) =>
        string.IsNullOrWhiteSpace(language) ? new Locale("en") : new Locale(language.Replace('-', '_'));

    private static string? Load()
    {
        try
        {
            Wrapper.Init();
            _ = BreakIterator.GetBoundaries(BreakIterator.UBreakIteratorType.LINE, new Locale("en"), "a b").Count();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            return e.Message;
        }
    }
}
