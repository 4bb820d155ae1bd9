using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>What a balloon-wave or balloon-panel stage needs to be playable: a goal, throws for it, and waves that can be built.</summary>
public static class BalloonChecks
{
    /// <summary>A wave row of 25 slots holds at most 15 balloons: never two directly above each other.</summary>
    public const int MAX_PER_ROW = 15;

    public static void Waves(BalloonMission m, List<string> problems)
    {
        if (m.missionValue <= 0) problems.Add("no balloon goal");
        if (m.limit < m.missionValue + StageCheck.MIN_SLACK) problems.Add($"{m.limit} throws for a goal of {m.missionValue}");
        if ((m.balloonZ & 0b111) == 0) problems.Add("no depth row for the balloons");
        int rows = int.PopCount(m.balloonZ & 0b111);
        // Value ranges (crossed counts, speeds, wave intervals) are the loader's bounds; these are about play.
        if (m.balloonCountMin < 1) problems.Add("waves without balloons");
        if (m.balloonCountMax > MAX_PER_ROW * rows) problems.Add($"{m.balloonCountMax} balloons a wave in {rows} rows");
        if (m.balloonSteelRate >= 100) problems.Add("no plain balloon to score on");
        if (!(m.balloonSpeedMin > 0)) problems.Add("balloons that never rise into view");
    }

    public static void Panels(ScoreMission m, IReadOnlyList<ObstacleRecord> pieces, List<string> problems)
    {
        int balloons = pieces.Count(p => p.type == ObstacleType.BALLOON_1) * BalloonPanelStages.BalloonsPerWall;
        if (balloons == 0) problems.Add("no balloon panel");
        if (m.missionValue <= 0 || m.missionValue > balloons) problems.Add($"goal {m.missionValue} with {balloons} panel balloons");
        if (m.limit < m.missionValue + StageCheck.MIN_SLACK) problems.Add($"{m.limit} throws for a goal of {m.missionValue}");
    }
}
