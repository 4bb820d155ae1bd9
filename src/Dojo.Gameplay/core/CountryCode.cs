namespace Dojo.Gameplay.Core;

/// <summary>Country codes from outside (the device, a received match-info) as the game may use them in names.</summary>
public static class CountryCode
{
    public const string NONE = "none";

    /// <summary>The code lower-cased when it is exactly two ASCII letters, else "none".</summary>
    public static string safe(string? code)
    {
        if (code is not { Length: 2 } || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1])) return NONE;
        return code.ToLowerInvariant();
    }

    /// <summary>The two wire bytes of a code: its two letters, or zeros for "none" and anything that is not a code.</summary>
    public static (byte first, byte second) toBytes(string? code)
    {
        var safeCode = safe(code);
        return safeCode == NONE ? ((byte)0, (byte)0) : ((byte)safeCode[0], (byte)safeCode[1]);
    }

    /// <summary>The code two received bytes carry: "none" when both are zero, else the bytes read as UTF-8.</summary>
    public static string fromBytes(byte first, byte second) =>
        first == 0 && second == 0 ? NONE : System.Text.Encoding.UTF8.GetString([first, second]);
}
