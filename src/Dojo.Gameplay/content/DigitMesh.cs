/*
 * Turns a whole number into one merged mesh, centred on the origin. The method number lays the
 * digits out from left to right, and addDigit looks up each one's segments and adds a box per
 * segment to the shared parts list.
 */
namespace Dojo.Gameplay.Content;

/// <summary>Numbers built from seven bar segments, for the score signs that pop up on the targets.</summary>
public static class DigitMesh
{
    // Segments a..g: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly string[] Segments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcfgd"];

    /// <summary>
    /// The value must not be negative: a minus sign has no entry in Segments.
    /// </summary>
    public static Mesh number(int value, float height)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var width = height * 0.55f;
        var gap = height * 0.2f;
        var parts = new List<(Mesh, Matrix4x4)>();
        // At height 1 a digit is 0.55 wide with a gap of 0.2, so 42 measures 1.3 and its digits
        // are centred at -0.375 and 0.375.
        var total = text.Length * width + (text.Length - 1) * gap;
        for (var i = 0; i < text.Length; i++)
        {
            var x0 = -total / 2 + i * (width + gap) + width / 2;
            addDigit(parts, text[i] - '0', x0, width, height);
        }
        return MeshBuilder.Merge(parts.ToArray());
    }

    private static void addDigit(List<(Mesh, Matrix4x4)> parts, int digit, float x, float w, float h)
    {
        // Bars are centred on the digit's outline, so half their thickness lies outside it: a
        // digit of height 1 really spans 1.16.
        var t = h * 0.16f;
        var across = MeshBuilder.Box(w, t, t);
        var down = MeshBuilder.Box(t, h / 2, t);
        foreach (var s in Segments[digit])
        {
            var (mesh, at) = s switch
            {
                'a' => (across, new Vector3(0, h / 2, 0)),
                'b' => (down, new Vector3(w / 2, h / 4, 0)),
                'c' => (down, new Vector3(w / 2, -h / 4, 0)),
                'd' => (across, new Vector3(0, -h / 2, 0)),
                'e' => (down, new Vector3(-w / 2, -h / 4, 0)),
                'f' => (down, new Vector3(-w / 2, h / 4, 0)),
                _ => (across, Vector3.Zero),
            };
            parts.Add((mesh, Matrix4x4.CreateTranslation(at + new Vector3(x, 0, 0))));
        }
    }
}
