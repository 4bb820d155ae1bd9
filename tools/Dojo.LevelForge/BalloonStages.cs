using Dojo.Gameplay.Core;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>
/// Generated balloon-wave stages: more and faster balloons in more depth rows as the difficulty rises, more of them
/// steel (block balloons to spare, bombs that give nothing), and waves that follow each other sooner.
/// </summary>
public static class BalloonStages
{
    public static FixtureStage Build(float d, bool hard, Random rng)
    {
        int goal = 4 + (int)MathF.Round(8 * d) + (hard ? 1 : 0);
        int rows = d < 0.3f ? 0b001 : d < 0.65f ? 0b011 : 0b111;
        int countMin = 3 + (int)MathF.Round(2 * d);
        float speed = Draw.Tidy(0.5f + 0.6f * d + (float)rng.NextDouble() * 0.1f);
        var mission = new BalloonMission
        {
            limit = goal + Draw.Slack(d, 6),
            missionValue = goal,
            balloonBigRate = 40 - (int)MathF.Round(30 * d),
            balloonLongRate = 20 + (int)MathF.Round(30 * d),
            balloonZ = rows,
            balloonCountMin = countMin,
            balloonCountMax = countMin + 1 + rng.Next(2),
            balloonSteelRate = 10 + (int)MathF.Round(30 * d),
            balloonSteelBigRate = 30,
            balloonBombRate = 40,
            balloonSpeedMin = speed,
            balloonSpeedMax = Draw.Tidy(speed + 0.4f + 0.2f * d),
            balloonSpeedGrade = 0.2f,
            balloonRegenTime = Draw.Tidy(5.5f - 2.5f * d),
            balloonLengthRate = 50,
        };
        return Make(Kind(GameManager.GameType.BALLOON), mission, [], 0, Draw.Tidy(0.3f + 0.9f * d + (hard ? 0.2f : 0)), hard);
    }
}
