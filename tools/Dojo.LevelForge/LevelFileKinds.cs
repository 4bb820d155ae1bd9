/*
 * Maps a file name or a --kind word to a LevelFileKind, with null for anything it does not know,
 * so that the caller can report it.
 */
using System.Text.RegularExpressions;

namespace Dojo.LevelForge;

/// <summary>Tells a level file's kind from its name or from a command-line word.</summary>
public static partial class LevelFileKinds
{
    public static LevelFileKind? FromFileName(string path)
    {
        Match match = LevelFileName().Match(Path.GetFileName(path));
        if (!match.Success) return null;
        // The pattern admits four suffixes or none, so the last arm is reached by '_b' alone.
        return match.Groups["suffix"].Value switch
        {
            "" => LevelFileKind.Stage,
            "_ob" => LevelFileKind.Pieces,
            "_candy" => LevelFileKind.Candy,
            "_h" => LevelFileKind.HardMode,
            _ => LevelFileKind.Bonus,
        };
    }

    public static LevelFileKind? Parse(string word) => word switch
    {
        "stage" => LevelFileKind.Stage,
        "pieces" => LevelFileKind.Pieces,
        "candy" => LevelFileKind.Candy,
        "hard" => LevelFileKind.HardMode,
        "bonus" => LevelFileKind.Bonus,
        _ => null,
    };

    /// <summary>
    /// Anchored at both ends: '12_ob.bytes' and '12_ob' match, 'a12.bytes' does not.
    /// </summary>
    [GeneratedRegex(@"^[0-9]+(?<suffix>_ob|_candy|_h|_b)?(\.bytes)?$")]
    private static partial Regex LevelFileName();
}
