using Dojo.Gameplay.Core;
using System.Numerics;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>
/// Generated turning-target stages: targets on two or three bands, standing or travelling across, turning away
/// sooner as the difficulty rises, with turning blockers between some of them.
/// </summary>
public static class TargetStages
{
    /// <summary>Band heights: a target's pole reaches 1.75 below its disc, so bands stand 2.25 apart.</summary>
    private static readonly float[] BandY = [-0.5f, 1.75f, 4.0f];

    public static FixtureStage Build(float d, bool hard, Random rng)
    {
        var bands = BandY.ToList();
        Draw.Shuffle(rng, bands);
        int bandCount = d > 0.5f && Draw.Chance(rng, d) ? 3 : 2;
        float open = Draw.Tidy(2.4f - 1.0f * d), close = Draw.Tidy(1.0f + 0.6f * d);
        var pieces = new List<ObstacleRecord>();
        var standing = new List<Vector2>();
        foreach (float y in bands.Take(bandCount).Order())
        {
            if (Draw.Chance(rng, 0.15f + 0.5f * d))
            {
                float x = Draw.Sign(rng) * Draw.Between(rng, 1.0f, 1.3f);
                pieces.Add(Piece(ObstacleType.R_TARGET, x, y, new Vector3(-x, y, Z), open, close, Draw.Tidy(3.2f - 1.4f * d)));
                continue;
            }
            // The row leans left: the item buttons cover the screen's right edge.
            float[] xs = rng.Next(4) switch
            {
                0 => [-1.35f, -0.15f, 1.05f],
                1 => [-1.3f, 1.0f],
                2 => [-0.8f, 0.8f],
                _ => [Draw.Between(rng, -1.2f, 1.0f)],
            };
            foreach (float x in xs)
            {
                pieces.Add(Piece(ObstacleType.R_TARGET, x, y, null, open, close));
                standing.Add(new Vector2(x, y));
            }
        }
        // Blockers stand in the wide gap of a pair, as the first stages have them: a shuriken stuck in a blocker
        // in front of a target would shield it for good.
        if (d > 0.4f)
            foreach (var pair in standing.GroupBy(t => t.Y).Where(g => g.Count() == 2 && g.Max(t => t.X) - g.Min(t => t.X) >= 2f))
                if (Draw.Chance(rng, d))
                    pieces.Add(Piece(ObstacleType.R_TARGET_BLOCK, Draw.Tidy(pair.Average(t => t.X)), pair.Key, null, Draw.Between(rng, 1.2f, 1.8f), 1f));
        int goal = 3 + (int)MathF.Round(5 * d);
        var mission = new ScoreMission { limit = goal + Math.Max(3, 5 - (int)MathF.Round(2 * d)), missionValue = goal };
        return Make(Kind(GameManager.GameType.TARGET), mission, pieces, 0, Draw.Tidy(0.5f + 0.9f * d + (hard ? 0.3f : 0)), hard);
    }
}
