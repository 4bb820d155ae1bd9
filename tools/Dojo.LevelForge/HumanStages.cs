using Dojo.Gameplay.Core;
using System.Numerics;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>Generated human-target stages: five throws, a rising score goal and up to three sliding blockers.</summary>
public static class HumanStages
{
    public const int THROWS = 5;

    /// <summary>Blocker heights over the target's foot: across the body and the head, far enough apart not to touch.</summary>
    private static readonly float[] BlockerY = [0.5f, 1.3f, 2.1f, 3.0f];

    public static FixtureStage Build(float d, bool hard, Random rng)
    {
        float foot = Draw.Between(rng, -0.3f, 0.3f);
        var pieces = new List<ObstacleRecord> { Piece(ObstacleType.HTARGET, 0, foot) };
        var heights = BlockerY.ToList();
        Draw.Shuffle(rng, heights);
        int blockers = Math.Clamp((int)(d * 3 + rng.NextDouble() * 0.8 - 0.3), 0, 3);
        foreach (float h in heights.Take(blockers))
        {
            float x = Draw.Sign(rng) * Draw.Between(rng, 0.5f, 1.1f), y = Draw.Tidy(foot + h);
            pieces.Add(Piece(ObstacleType.HTARGET_X, x, y, new Vector3(-x, y, Z), Draw.Tidy(2.8f - 1.2f * d + (float)rng.NextDouble() * 0.4f)));
        }
        int goal = Math.Min(37, 26 + (int)MathF.Round(9 * d) + (hard ? 2 : 0));
        return Make(Kind(GameManager.GameType.HUMAN), new ScoreMission { limit = THROWS, missionValue = goal }, pieces, 0,
            Draw.Tidy(0.6f + 1.0f * d + (hard ? 0.3f : 0)), hard);
    }
}
