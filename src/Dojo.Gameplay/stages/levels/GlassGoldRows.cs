namespace Dojo.Gameplay.Stages.Levels;

/// <summary>Which rows of every glass pyramid are gold glass, bottom row first.</summary>
public readonly record struct GlassGoldRows(bool rowOfFive, bool rowOfFour, bool rowOfThree, bool rowOfTwo, bool top)
{
    /// <summary>Row 0 is the row of five, row 4 the top glass.</summary>
    public bool this[int row] => row switch
    {
        0 => rowOfFive,
        1 => rowOfFour,
        2 => rowOfThree,
        3 => rowOfTwo,
        4 => top,
        _ => false,
    };

    /// <summary>From the loader's five-flag array; missing entries are plain glass.</summary>
    public static GlassGoldRows fromArray(IReadOnlyList<bool> rows)
    {
        bool at(int i) => i < rows.Count && rows[i];
        return new GlassGoldRows(at(0), at(1), at(2), at(3), at(4));
    }

    public bool[] toArray() => [rowOfFive, rowOfFour, rowOfThree, rowOfTwo, top];
}
