using System.Globalization;
using System.Text;

namespace Dojo.Gameplay.Profile;

/// <summary>The "|"-joined decimal lists of the save text: owned designs and stage grades.</summary>
public static class ListEncoding
{
    private const char SEPARATOR = '|';

    public static string encodeOwned(bool[] owned)
    {
        var text = new StringBuilder(owned.Length * 2);
        for (int i = 0; i < owned.Length; i++)
        {
            if (i > 0) text.Append(SEPARATOR);
            text.Append(owned[i] ? '1' : '0');
        }
        return text.ToString();
    }

    /// <summary>
    /// Fills <paramref name="owned"/> from the text: a flag is set only by a field that reads as 1, missing
    /// fields leave it clear, design 0 always ends owned. False (and nothing written) when a field of the
    /// used range is not a decimal integer.
    /// </summary>
    public static bool tryDecodeOwned(string text, bool[] owned)
    {
        var result = new bool[owned.Length];
        if (text.Length > 0)
        {
            string[] fields = text.Split(SEPARATOR);
            for (int i = 0; i < result.Length && i < fields.Length; i++)
            {
                if (!tryParseInt(fields[i], out int value)) return false;
                result[i] = value == 1;
            }
        }
        result[0] = true;
        result.CopyTo(owned, 0);
        return true;
    }

    public static string encodeGrades(int[] grades)
    {
        var text = new StringBuilder(grades.Length * 2);
        for (int i = 0; i < grades.Length; i++)
        {
            if (i > 0) text.Append(SEPARATOR);
            text.Append(grades[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>
    /// Fills <paramref name="grades"/> from the text; missing fields give 0 and surplus fields are ignored.
    /// False (and nothing written) when a field of the used range is not a decimal integer.
    /// </summary>
    public static bool tryDecodeGrades(string text, int[] grades)
    {
        var result = new int[grades.Length];
        if (text.Length > 0)
        {
            string[] fields = text.Split(SEPARATOR);
            for (int i = 0; i < result.Length && i < fields.Length; i++)
            {
                if (!tryParseInt(fields[i], out result[i])) return false;
            }
        }
        result.CopyTo(grades, 0);
        return true;
    }

    /// <summary>A plain decimal integer: optional minus sign and digits, nothing else.</summary>
    public static bool tryParseInt(string text, out int value)
    {
        value = 0;
        if (text.Length == 0 || text[0] == '+') return false;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
