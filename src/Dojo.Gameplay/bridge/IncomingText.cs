/*
 * Checks and converts the raw strings behind Adapter's text entry points before they can touch
 * game state. The public methods set their outputs to defaults, cut the text into pieces and
 * convert these through the shared helpers, stopping at the first piece that fails. Malformed text
 * gives false and a reason instead of an exception. Callers must test the result before using the
 * outputs, since some may already be filled when a later piece fails.
 */
namespace Dojo.Gameplay.Bridge;

/// <summary>
/// Parses the texts the native side sends to the entry points: pieces split at every "|" (no trimming), numbers
/// as plain decimal integers, bytes 0..255. Every parse either succeeds whole or reports a reason.
/// </summary>
public static class IncomingText
{
    private const char SEPARATOR = '|';

    public static bool tryType(string? text, out int type, out string problem)
    {
        type = 0;
        problem = "";
        if (text is null) { problem = "no text"; return false; }
        if (Profile.ListEncoding.tryParseInt(text, out type)) return true;
        problem = $"'{text}' is not a decimal integer";
        return false;
    }

    /// <summary>"type|data[|ignored…]".</summary>
    public static bool tryTypeAndInt(string? text, out int type, out int data, out string problem)
    {
        data = 0;
        type = 0;
        string[]? pieces = split(text, 2, out problem);
        if (pieces is null) return false;
        // The second number is read only if the first one parsed. For "5|x" the result is false
        // although type is already 5.
        return number(pieces[0], out type, ref problem) && number(pieces[1], out data, ref problem);
    }

    /// <summary>"type|rest", where the rest keeps any further "|".</summary>
    public static bool tryTypeAndRest(string? text, out int type, out string data, out string problem)
    {
        type = 0;
        data = "";
        if (text is null) { problem = "no text"; return false; }
        // Only the first bar separates, so "4|a|b" gives type 4 and "a|b", and "4|" gives an empty
        // rest.
        int bar = text.IndexOf(SEPARATOR);
        if (bar < 0) { problem = $"'{text}' has no '|'"; return false; }
        problem = "";
        if (!number(text[..bar], out type, ref problem)) return false;
        data = text[(bar + 1)..];
        return true;
    }

    /// <summary>"type|b0|b1|…": n pieces give n − 1 bytes.</summary>
    public static bool tryTypeAndBytes(string? text, out int type, out byte[] data, out string problem)
    {
        type = 0;
        data = [];
        string[]? pieces = split(text, 2, out problem);
        if (pieces is null) return false;
        if (!number(pieces[0], out type, ref problem)) return false;
        var bytes = new byte[pieces.Length - 1];
        for (int i = 1; i < pieces.Length; i++)
        {
            if (!oneByte(pieces[i], out bytes[i - 1], ref problem)) return false;
        }
        // Handed out only once every piece has converted, so a failure leaves data empty.
        // "7|10|255" gives type 7 and the bytes 10 and 255.
        data = bytes;
        return true;
    }

    /// <summary>"first|my bytes|enemy bytes", each byte list written as decimal bytes joined by ",".</summary>
    public static bool tryGameStart(string? text, out bool isMyFirst, out byte[] myData, out byte[] enemyData, out string problem)
    {
        isMyFirst = false;
        myData = [];
        enemyData = [];
        string[]? pieces = split(text, 3, out problem);
        if (pieces is null) return false;
        if (!number(pieces[0], out int first, ref problem)) return false;
        // Both lists go into locals first, so a bad enemy list does not leave myData filled.
        if (!byteList(pieces[1], out byte[] mine, ref problem) || !byteList(pieces[2], out byte[] theirs, ref problem)) return false;
        // Any number but 0 counts as true, negative ones included.
        isMyFirst = first != 0;
        myData = mine;
        enemyData = theirs;
        return true;
    }

    private static string[]? split(string? text, int minimum, out string problem)
    {
        if (text is null) { problem = "no text"; return null; }
        // Empty pieces are kept, so the count is the number of bars plus one: "1||" has three
        // pieces, and "" has one.
        string[] pieces = text.Split(SEPARATOR);
        if (pieces.Length < minimum)
        {
            problem = $"'{text}' has {pieces.Length} piece(s), needs {minimum}";
            return null;
        }
        problem = "";
        return pieces;
    }

    private static bool byteList(string text, out byte[] bytes, ref string problem)
    {
        bytes = [];
        // An empty list is valid and means zero bytes. Without this, Split would return one empty
        // part and send it to the number parser.
        if (text.Length == 0) return true;
        string[] parts = text.Split(',');
        var result = new byte[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!oneByte(parts[i], out result[i], ref problem)) return false;
        }
        bytes = result;
        return true;
    }

    private static bool number(string piece, out int value, ref string problem)
    {
        if (Profile.ListEncoding.tryParseInt(piece, out value)) return true;
        problem = $"'{piece}' is not a decimal integer";
        return false;
    }

    private static bool oneByte(string piece, out byte value, ref string problem)
    {
        value = 0;
        if (!number(piece, out int n, ref problem)) return false;
        // The range is checked before the cast, which would otherwise wrap: 256 would become 0 and
        // -1 would become 255.
        if (n is < 0 or > 255)
        {
            problem = $"{n} is not a byte";
            return false;
        }
        value = (byte)n;
        return true;
    }
}
