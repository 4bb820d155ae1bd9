/*
 * Turns sound inputs into damaged ones for the fuzzers, drawing its choices from the one Random
 * passed in. Bytes copies its input and sends it through Damage one to four times, so later damage
 * lands on the result of earlier damage; Text edits a StringBuilder in the same way. The generator
 * is shared with the caller, so an input comes back only if the same draws are repeated in the
 * same order: an added draw, or a resized or reordered table, changes what a seed yields.
 */
using System.Buffers.Binary;
using System.Text;

namespace Dojo.Fuzz;

/// <summary>
/// Seeded damage to sound inputs: flipped and replaced bytes, cuts, repeats, and fields overwritten with the values
/// that break readers (NaN, infinities, 1e30, int.MaxValue, negatives, zero). Texts get control characters, lone
/// surrogates, escapes, huge numbers and format braces.
/// </summary>
public sealed class Mutator(Random random)
{
    public static readonly float[] EdgeFloats =
        [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e30f, 1e6f, -1e6f, float.MaxValue, float.Epsilon, 0f, -0f, 1e-30f];

    /// <summary>
    /// ScoreReportFuzz also picks match counts and stored scores from here, so a new value reaches
    /// its bounds checks too.
    /// </summary>
    public static readonly int[] EdgeInts = [int.MaxValue, int.MinValue, -1, 0, 1, 100_000, 1_100_000_000, 255, 256, 65536];

    public Random Random => random;

    /// <summary>A damaged copy of <paramref name="sound"/> (from one to a few changes).</summary>
    public byte[] Bytes(byte[] sound)
    {
        // Bit flips and overwrites work in place; the copy keeps the caller's array, which the
        // fuzzers reuse for later inputs, intact.
        var bytes = sound.ToArray();
        for (var changes = random.Next(1, 5); changes > 0; changes--) bytes = Damage(bytes);
        return bytes;
    }

    private byte[] Damage(byte[] bytes)
    {
        // An earlier cut at 0 can leave nothing to index, so an empty array grows to one random
        // byte.
        if (bytes.Length == 0) return [(byte)random.Next(256)];
        var at = random.Next(bytes.Length);
        switch (random.Next(8))
        {
            case 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 1:
                bytes[at] = (byte)random.Next(256);
                return bytes;
            case 2:
            case 3:
                // Clearing the low two bits aligns the offset: 9 becomes 8. In a 10-byte array
                // that field would end at 12, so Overwrite returns the bytes unchanged.
                return Overwrite(bytes, at & ~3, random.Next(2) == 0);
            case 4:
                return bytes[..at];
            case 5:
                return [.. bytes, .. bytes[at..]];
            case 6:
                return [.. bytes[..at], .. Noise(random.Next(1, 64)), .. bytes[at..]];
            default:
                // Counts whole fields only: 10 bytes give 10 / 4 = 2, so offset 0 or 4, and both
                // fit. Below 4 bytes Math.Max still yields offset 0, which Overwrite turns away.
                var field = random.Next(Math.Max(1, bytes.Length / 4)) * 4;
                return Overwrite(bytes, field, random.Next(2) == 0);
        }
    }

    /// <summary>Writes an edge value as a float or an int at a 4-byte field.</summary>
    private byte[] Overwrite(byte[] bytes, int offset, bool asFloat)
    {
        if (offset + 4 > bytes.Length) return bytes;
        if (asFloat) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(offset), EdgeFloats[random.Next(EdgeFloats.Length)]);
        else BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), EdgeInts[random.Next(EdgeInts.Length)]);
        return bytes;
    }

    public byte[] Noise(int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The first three pieces are escapes spelled out as characters, for a parser to decode; the
    /// fourth is a real NUL. The emoji is a surrogate pair, which a later edit can split into a
    /// lone half.
    /// </summary>
    private static readonly string[] TextPieces =
    [
        "\\udc00", "\\ud800", "\\u0000", "\u0000", "\r\n", "\r", "\u001b[2J", "\u0085", "\u2028", "{0}", "{1}", "{{", "}",
        "|", ",", "\"", "\\", "NaN", "Infinity", "-1", "1e999", "2147483648", "99999999999999999999", "0x10", " ", "\t",
        "null", "true", "[", "]", "{", ":", "é", "名", "\ud83d\ude00", new string('9', 400),
    ];

    /// <summary>A damaged copy of <paramref name="sound"/>, edited as text.</summary>
    public string Text(string sound)
    {
        var text = new StringBuilder(sound);
        for (var changes = random.Next(1, 5); changes > 0; changes--)
        {
            // This may equal the length, so an insert can append and a cut can keep everything;
            // removal and replacement need an existing character and clamp to the last one.
            var at = text.Length == 0 ? 0 : random.Next(text.Length + 1);
            switch (random.Next(5))
            {
                case 0:
                    text.Insert(at, TextPieces[random.Next(TextPieces.Length)]);
                    break;
                case 1:
                    if (text.Length > 0) text.Remove(Math.Min(at, text.Length - 1), Math.Min(random.Next(1, 8), text.Length - Math.Min(at, text.Length - 1)));
                    break;
                case 2:
                    if (text.Length > 0) text[Math.Min(at, text.Length - 1)] = (char)random.Next(0, 0x3000);
                    break;
                case 3:
                    text.Length = Math.Min(at, text.Length);
                    break;
                default:
                    ReplaceNumber(text);
                    break;
            }
        }
        return text.ToString();
    }

    private static readonly string[] EdgeNumbers =
        ["NaN", "1e30", "-1e30", "2147483647", "-2147483648", "9223372036854775808", "1e308", "0", "-0", "4.5", "1e-45", "-1"];

    /// <summary>Replaces one run of digits with an edge number.</summary>
    private void ReplaceNumber(StringBuilder text)
    {
        // Holds where each digit run starts. A point separates runs, so 0.5 offers two: from the 0
        // all of it is replaced, from the 5 only that digit. A minus sign stays, so -1 can become
        // --1.
        var digits = new List<int>();
        for (var i = 0; i < text.Length; i++)
            if (char.IsAsciiDigit(text[i]) && (i == 0 || !char.IsAsciiDigit(text[i - 1]))) digits.Add(i);
        if (digits.Count == 0) return;
        var start = digits[random.Next(digits.Count)];
        var end = start;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] == '.')) end++;
        text.Remove(start, end - start).Insert(start, EdgeNumbers[random.Next(EdgeNumbers.Length)]);
    }

    /// <summary>
    /// The list must not be empty, since index 0 would then be read and throw.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
