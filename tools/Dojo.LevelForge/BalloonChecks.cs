using System.Globalization;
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
        if (m.balloonCountMin < 1 || m.balloonCountMin > m.balloonCountMax) problems.Add($"balloons per wave {m.balloonCountMin} to {m.balloonCountMax}");
        if (m.balloonCountMax > MAX_PER_ROW * rows) problems.Add($"{m.balloonCountMax} balloons a wave in {rows} rows");
        if (m.balloonSteelRate >= 100) problems.Add("no plain balloon to score on");
        if (!(m.balloonSpeedMin > 0) || m.balloonSpeedMax < m.balloonSpeedMin || !(m.balloonSpeedGrade > 0))
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"balloon speeds {m.balloonSpeedMin} to {m.balloonSpeedMax} by {m.balloonSpeedGrade}"));
        if (!(m.balloonRegenTime > 0)) problems.Add("no time between balloon waves");
        foreach (var (name, rate) in new[] { ("big", m.balloonBigRate), ("long", m.balloonLongRate), ("steel", m.balloonSteelRate), ("steel big", m.balloonSteelBigRate), ("bomb", m.balloonBombRate), ("length", m.balloonLengthRate) })
            if (rate is < 0 or > 100) problems.Add($"{name} rate {rate} %");
    }

    public static void Panels(ScoreMission m, IReadOnlyList<ObstacleRecord> pieces, List<string> problems)
    {
        int balloons = pieces.Count(p => p.type == ObstacleType.BALLOON_1) * BalloonPanelStages.BalloonsPerWall;
        if (balloons == 0) problems.Add("no balloon panel");
        if (m.missionValue <= 0 || m.missionValue > balloons) problems.Add($"goal {m.missionValue} with {balloons} panel balloons");
        if (m.limit < m.missionValue + StageCheck.MIN_SLACK) problems.Add($"{m.limit} throws for a goal of {m.missionValue}");
    }
}
