using Dojo.Gameplay.Core;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>
/// Generated fruit stages: a row of cannons low in the view, fruit that flies quicker and waits less as the
/// stages go on, and bomb cannons among them later.
/// </summary>
public static class FruitStages
{
    /// <summary>Muzzle height: the barrels stand at the bottom edge and the fruit rises into view.</summary>
    public const float MUZZLE_Y = -2f;
    public const float LOWEST_PEAK = 0.8f;
    public const float HIGHEST_PEAK = 4.4f;
    /// <summary>Cannon columns, a cannon's width apart; the right one stays clear of the item buttons at the right edge.</summary>
    private static readonly float[] Columns = [-1.85f, -0.75f, 0.3f, 1.35f];

    public static FixtureStage Build(float d, bool hard, Random rng)
    {
        int cannons = Draw.Grow(rng, d, 2, 4);
        int bombs = d < 0.35f ? 0 : Math.Min(Columns.Length - cannons, 1 + (hard ? 1 : 0));
        var columns = Columns.ToList();
        Draw.Shuffle(rng, columns);
        var pieces = new List<ObstacleRecord>();
        for (int i = 0; i < cannons + bombs; i++)
        {
            var type = i < cannons ? ObstacleType.CANNON_FRUIT : ObstacleType.CANNON_BOMB;
            float peak = Draw.Between(rng, LOWEST_PEAK, HIGHEST_PEAK);
            float height = Draw.Tidy(2 * (peak - MUZZLE_Y));
            float speed = Draw.Between(rng, 0.8f + 0.5f * d, 1.1f + 0.6f * d);
            float wait = Draw.Between(rng, 1.6f - 0.8f * d, 2.4f - 0.9f * d);
            pieces.Add(Piece(type, columns[i], MUZZLE_Y, e0: height, e1: speed, e2: wait));
        }
        int fruit = Draw.Grow(rng, d, 3, 10);
        int big = Math.Max(1, fruit / 3), small = (int)MathF.Round(fruit * 0.3f * d);
        var mission = new FruitMission { fruitB = big, fruitM = fruit - big - small, fruitS = small, limit = fruit + Draw.Slack(d, 6) };
        return Make(Kind(GameManager.GameType.FRUIT), mission, pieces, 0, Draw.Tidy(0.2f + 0.7f * d), hard);
    }
}
