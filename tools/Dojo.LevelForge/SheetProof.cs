using Dojo.Gameplay.Localization;

namespace Dojo.LevelForge;

/// <summary>The check-sheet command: the sheet check plus the text ids the game asks for without a row.</summary>
public static class SheetProof
{
    public static int Run(string target, TextWriter output, TextWriter error)
    {
        var path = Directory.Exists(target) ? Path.Combine(target, "Resources", "Data", "Localization.xml") : target;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"LevelForge: cannot read the sheet '{path}': {e.Message}");
            return ForgeApp.FAILED;
        }
        var findings = findingsOf(bytes);
        foreach (var finding in findings) output.WriteLine(finding);
        output.WriteLine(findings.Count == 0 ? $"{path}: the sheet is complete" : $"{path}: {findings.Count} findings");
        return findings.Count == 0 ? ForgeApp.OK : ForgeApp.FAILED;
    }

    /// <summary>What <see cref="SheetCheck"/> reports, and each text id of the game that has no row.</summary>
    public static List<string> findingsOf(byte[] bytes)
    {
        var findings = SheetCheck.check(bytes);
        findings.AddRange(SheetCheck.missingIds(bytes, Enum.GetValues<TEXT_TYPE>().Where(t => t != TEXT_TYPE.NONE).Select(t => ((int)t, t.ToString()))));
        return findings;
    }
}
