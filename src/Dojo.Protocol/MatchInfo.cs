namespace Dojo.Protocol;

/// <summary>The 3-byte match-info: the country's two ASCII letters (or two zeros for none), then the design index.</summary>
public static class MatchInfo
{
    public const int LENGTH = 3;
    public const int MAX_DESIGN = 13;

    /// <summary>Exactly three bytes, a country of two ASCII letters or none, and a design the game has.</summary>
    public static bool isValid(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != LENGTH || bytes[2] > MAX_DESIGN) return false;
        if (bytes[0] == 0 && bytes[1] == 0) return true;
        return char.IsAsciiLetter((char)bytes[0]) && char.IsAsciiLetter((char)bytes[1]);
    }
}
