using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Dojo.Engine.Typography;

/// <summary>Finds a typeface for every character, preferring one UI family and falling back per script through fontconfig.</summary>
/// <remarks>Thread-safe. Missing fonts never throw: the base typeface is used and a warning is reported once.</remarks>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The UI family asked for when none is given.</summary>
    public const string DefaultBaseFamily = "Noto Sans";

    private const int MaxRememberedWarnings = 512;

    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly Action<string>? _warn;
    private readonly object _gate = new();
    private readonly Dictionary<(string Family, int Weight, int Width, SKFontStyleSlant Slant, bool Embolden), FontFace> _faces = new();
    private readonly Dictionary<(int CodePoint, bool Bold, string? Language), FontFace?> _byCharacter = new();
    private readonly Dictionary<(string Family, bool Bold), FontFace?> _byFamily = new();
    private readonly HashSet<string> _warned = new();
    private readonly FontFace _baseRegular;
    private readonly FontFace _baseBold;
    private bool _disposed;

    /// <summary>Opens the base family (regular and bold); <paramref name="warn"/> receives fallback and missing-glyph warnings.</summary>
    public FontLibrary(string baseFamily = DefaultBaseFamily, Action<string>? warn = null)
    {
        _warn = warn;
        RequestedBaseFamily = baseFamily;
        FontFace? regular = FaceForFamily(baseFamily, bold: false);
        if (regular is null)
        {
            IsBaseFamilyMissing = true;
            Warn($"font family '{baseFamily}' is not installed; using the system default typeface");
            regular = Intern(SKTypeface.Default, embolden: false);
        }
        _baseRegular = regular;
        _baseBold = FaceForFamily(regular.FamilyName, bold: true) ?? Intern(regular.Typeface, embolden: true);
        BaseFamily = regular.FamilyName;
    }

    /// <summary>The family that was asked for.</summary>
    public string RequestedBaseFamily { get; }

    /// <summary>The family actually used for text the base font covers.</summary>
    public string BaseFamily { get; }

    /// <summary>True when the requested base family was not found and the system default stands in.</summary>
    public bool IsBaseFamilyMissing { get; }

    /// <summary>Typeface that draws <paramref name="codePoint"/>; the base typeface when nothing installed covers it.</summary>
    public SKTypeface Resolve(int codePoint, bool bold = false, string? language = null)
    {
        Span<char> buffer = stackalloc char[2];
        int length = new Rune(Rune.IsValid(codePoint) ? codePoint : 0xFFFD).EncodeToUtf16(buffer);
        return FaceForCluster(buffer[..length], bold, language, previous: null).Typeface;
    }

    /// <summary>Releases the shaping fonts; typefaces handed out stay valid until the process ends.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            foreach (FontFace face in _faces.Values) face.Dispose();
        }
    }

    internal FontFace BaseFace(bool bold) => bold ? _baseBold : _baseRegular;

    /// <summary>
    /// Face for one grapheme cluster: the current run's face for neutral characters it covers, else the base face, the
    /// current run's face, the script's Noto family (regional CJK by language), and last whatever fontconfig matches.
    /// </summary>
    internal FontFace FaceForCluster(ReadOnlySpan<char> cluster, bool bold, string? language, FontFace? previous)
    {
        // Shaping with a released HarfBuzz font would fault in native code instead of throwing.
        ObjectDisposedException.ThrowIf(_disposed, this);
        Rune.DecodeFromUtf16(cluster, out Rune first, out _);
        FontFace baseFace = BaseFace(bold);

        // Spaces, digits and punctuation stay in the surrounding run so a Thai or CJK phrase is shaped in one piece.
        if (previous is not null && previous.IsBold == bold && IsNeutral(first) && CoversAll(previous, cluster)) return previous;
        if (CoversAll(baseFace, cluster)) return baseFace;
        if (previous is not null && previous.IsBold == bold && CoversAll(previous, cluster)) return previous;

        string? preferred = ScriptFamilies.For(first.Value, language);
        if (preferred is not null && FaceForFamily(preferred, bold) is { } preferredFace && CoversAll(preferredFace, cluster))
            return preferredFace;

        FontFace? matched = FaceForCharacter(first.Value, bold, language);
        if (matched is not null && matched.Covers(first.Value)) return matched;

        Warn($"no installed font draws U+{first.Value:X4}; it shows as a missing glyph");
        return previous ?? baseFace;
    }

    /// <summary>Reports a problem once per distinct message, so a label redrawn every frame does not flood the log.</summary>
    internal void Warn(string message)
    {
        if (_warn is null) return;
        lock (_gate)
        {
            if (_warned.Count >= MaxRememberedWarnings || !_warned.Add(message)) return;
        }
        _warn(message);
    }

    private static bool IsNeutral(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
            or UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark => false,
        _ => true,
    };

    private static bool CoversAll(FontFace face, ReadOnlySpan<char> cluster)
    {
        while (!cluster.IsEmpty)
        {
            Rune.DecodeFromUtf16(cluster, out Rune rune, out int consumed);
            cluster = cluster[consumed..];
            if (!IsInvisibleFormat(rune) && !face.Covers(rune.Value)) return false;
        }
        return true;
    }

    // Joiners and variation selectors are consumed by shaping; fonts often lack glyphs for them and need none.
    private static bool IsInvisibleFormat(Rune rune) =>
        rune.Value is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF
        || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;

    private FontFace? FaceForFamily(string family, bool bold)
    {
        lock (_gate)
        {
            if (_byFamily.TryGetValue((family, bold), out FontFace? cached)) return cached;
            SKTypeface? typeface = _manager.MatchFamily(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
            FontFace? face = typeface is null ? null : Intern(typeface, embolden: bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold);
            _byFamily[(family, bold)] = face;
            return face;
        }
    }

    private FontFace? FaceForCharacter(int codePoint, bool bold, string? language)
    {
        lock (_gate)
        {
            if (_byCharacter.TryGetValue((codePoint, bold, language), out FontFace? cached)) return cached;
            string[]? languages = string.IsNullOrEmpty(language) ? null : [language];
            SKTypeface? typeface = _manager.MatchCharacter(BaseFamily, bold ? SKFontStyle.Bold : SKFontStyle.Normal, languages, codePoint);
            FontFace? face = typeface is null ? null : Intern(typeface, embolden: bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold);
            _byCharacter[(codePoint, bold, language)] = face;
            return face;
        }
    }

    /// <summary>One face per family and style, so fontconfig handing back fresh typeface objects does not split runs.</summary>
    private FontFace Intern(SKTypeface typeface, bool embolden)
    {
        lock (_gate)
        {
            var key = (typeface.FamilyName, typeface.FontWeight, typeface.FontWidth, typeface.FontSlant, embolden);
            if (_faces.TryGetValue(key, out FontFace? existing)) return existing;
            var face = new FontFace(typeface, embolden);
            _faces[key] = face;
            return face;
        }
    }
}
