/*
 * Holds one shared instance of each listed format, built once, and finds them by the name each
 * reports.
 */
namespace Dojo.Fuzz;

/// <summary>Every fuzzed format, by name.</summary>
public static class FuzzFormats
{
    public static IReadOnlyList<IFuzzFormat> All { get; } =
    [
        new LevelFilesFuzz(),
        new SaveFileFuzz(),
        new BridgeTextFuzz(),
        new ThrowPacketFuzz(),
        new DuelWireFuzz(),
        new ScoreReportFuzz(),
        new SettingsFuzz(),
        new PreferencesFuzz(),
        new InputScriptFuzz(),
        new SheetFuzz(),
        new MoreListsFuzz(),
        new MorePicturesFuzz(),
    ];

    /// <summary>
    /// Case is ignored, so "BRIDGE" finds "bridge"; an unknown name gives null.
    /// </summary>
    public static IFuzzFormat? Find(string name) => All.FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));
}
