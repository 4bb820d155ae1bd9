using Dojo.Gameplay.Core;
using System.Numerics;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>
/// Generated bottle-panel stages: a row of three to five panels, some left blank, the bottles they hand out,
/// and at the harder end a rotor or a sliding board above the row.
/// </summary>
public static class PanelStages
{
    /// <summary>A panel hands out at most this many bottles a stage.</summary>
    public const int BOTTLES_PER_PANEL = 2;

    public static FixtureStage Build(float d, bool hard, Random rng)
    {
        int size = 3 + (Draw.Chance(rng, d) ? 1 : 0) + (Draw.Chance(rng, d - 0.4f) ? 1 : 0);
        int blank = Math.Min(size - 2, (int)(rng.NextDouble() * (1 + 2 * d)));
        int active = size - blank;
        int bottles = Math.Clamp(active + (int)MathF.Round(active * (0.3f + 0.7f * d)), active, BOTTLES_PER_PANEL * active);
        int small = (int)MathF.Round(bottles * (0.2f + 0.4f * d));
        int big = Math.Max(0, (int)MathF.Round(bottles * (0.4f - 0.25f * d)));
        int normal = bottles - small - big;
        var group = size switch { 3 => ObstacleType.PANEL_3, 4 => ObstacleType.PANEL_4, _ => ObstacleType.PANEL_5 };
        // High enough that the row's right end stands above the item buttons.
        float y = Draw.Between(rng, 1.1f, 2.2f);
        var pieces = new List<ObstacleRecord> { Piece(group, 0, y), Piece(ObstacleType.PANEL_H_0, 0, y - 1.8f) };
        // A mover above the row, clear of it: a shuriken stuck in a mover in front of a panel would shield it.
        if (d > 0.5f && Draw.Chance(rng, d - 0.3f))
        {
            float above = Draw.Tidy(y + 2.2f);
            if (rng.Next(2) == 0) pieces.Add(Piece(ObstacleType.PANEL_R_0, Draw.Between(rng, -0.8f, 0.6f), above, e0: Draw.Sign(rng) * Draw.Tidy(5f - 2f * d)));
            else
            {
                float reach = Draw.Between(rng, 1.1f, 1.5f);
                pieces.Add(Piece(ObstacleType.MOVE_BOARD, -reach, above, new Vector3(reach, above, Z), Draw.Tidy(3f - 1.2f * d)));
            }
        }
        var mission = new PanelMission
        {
            limit = bottles + Draw.Slack(d), panelSize = size, panelBlankCount = blank, panelBigCount = big, panelNormalCount = normal, panelSmallCount = small,
        };
        return Make(Kind(GameManager.GameType.PANEL), mission, pieces, 0, Draw.Tidy(0.5f + 1.2f * d + (hard ? 0.3f : 0)), hard);
    }
}
