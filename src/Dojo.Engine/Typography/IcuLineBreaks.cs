using Icu;

namespace Dojo.Engine.Typography;

/// <summary>
/// Line-break opportunities from the system's ICU (UAX #14 with ICU's dictionaries, so Thai breaks between words).
/// </summary>
/// <remarks>
/// Thread-safe: each thread keeps one iterator per locale (opening one costs several times more than reusing it). When
/// ICU cannot be loaded, <see cref="TryFind"/> returns false and callers fall back to their own rules.
/// </remarks>
internal static class IcuLineBreaks
{
    private const int MaxIteratorsPerThread = 8;

    private static readonly Lazy<string?> LoadError = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    [ThreadStatic]
    private static Dictionary<string, BreakIterator>? _iterators;

    /// <summary>Why ICU is unavailable, or null when it loaded.</summary>
    public static string? UnavailableReason => LoadError.Value;

    /// <summary>
    /// Marks opportunities[k] for every k in 1..text.Length-1 where a line may start at text[k]; false when ICU is missing.
    /// </summary>
    public static bool TryFind(string text, string? language, bool[] opportunities)
    {
        if (LoadError.Value is not null) return false;
        string locale = string.IsNullOrWhiteSpace(language) ? "en" : language.Replace('-', '_');
        _iterators ??= new Dictionary<string, BreakIterator>(StringComparer.Ordinal);
        if (!_iterators.TryGetValue(locale, out BreakIterator? iterator))
        {
            if (_iterators.Count >= MaxIteratorsPerThread)
            {
                foreach (BreakIterator old in _iterators.Values) old.Dispose();
                _iterators.Clear();
            }
            iterator = BreakIterator.CreateLineInstance(new Locale(locale));
            _iterators[locale] = iterator;
        }
        iterator.SetText(text);
        for (int boundary = iterator.MoveNext(); boundary != BreakIterator.DONE; boundary = iterator.MoveNext())
        {
            if (boundary > 0 && boundary < opportunities.Length) opportunities[boundary] = true;
        }
        return true;
    }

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
