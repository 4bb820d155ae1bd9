using Dojo.Gameplay.Core;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>Generated glass trains: more groups, quicker sweeps and more gold rows as the stages go on.</summary>
public static class GlassStages
{
    public const int MOST_GROUPS = 3;

    public static FixtureStage Build(float d, bool hard, Random rng)
    {
        int groups = Draw.Grow(rng, d, 1, MOST_GROUPS);
        float sweep = Draw.Tidy(12f - 4f * d + (float)rng.NextDouble() * 1.5f - (hard ? 1f : 0));
        // Gold climbs from the top glass down the pyramid.
        int goldRows = Math.Clamp((int)MathF.Floor(d * 3 + (float)rng.NextDouble() * 0.6f) + (hard ? 1 : 0), 0, 4);
        var gold = GlassGoldRows.fromArray([.. Enumerable.Range(0, 5).Select(row => row >= 5 - goldRows)]);
        var mission = new GlassMission { glassSlotCount = groups, glassMoveSpeed = sweep, glassIsGold = gold };
        mission = mission with { limit = GlassHits(mission) + Draw.Slack(d, 8) };
        return Make(Kind(GameManager.GameType.GLASS), mission, [], 0, Draw.Tidy(0.2f + 0.6f * d), hard);
    }

    /// <summary>Full-power hits that break every glass of the train: one a glass, two a gold glass.</summary>
    public static int GlassHits(GlassMission mission)
    {
        var gold = mission.glassIsGold.toArray();
        int perGroup = 0;
        for (int row = 0; row < GlassGroup.ROW_STARTS.Length - 1; row++)
            perGroup += (GlassGroup.ROW_STARTS[row + 1] - GlassGroup.ROW_STARTS[row]) * (gold[row] ? 2 : 1);
        return Math.Max(0, mission.glassSlotCount) * perGroup;
    }
}
