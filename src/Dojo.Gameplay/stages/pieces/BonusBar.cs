/*
 * Fills the shelf once at start, then deals out the prizes. Each bottle that can hold a prize goes
 * both to the obstacle manager and to a working list. Diamonds and then gold are drawn from that
 * one list, so no bottle gets both, and gold runs short first when there are too few bottles.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>The bonus shelf: 48 bottles in four rows, some holding diamonds or gold.</summary>
public sealed class BonusBar : Obstacle
{
    public static readonly float[] ROW_HEIGHTS = [-1.93f, -0.67f, 0.58f, 1.84f];

    public Template?[] _bottle = Array.Empty<Template?>();

    protected override void Start()
    {
        if (_bottle.Length == 0) return;
        var random = Runtime.Random;
        var manager = Game.Instance.obstacleManager;
        var working = new List<BonusBottle>(48);
        foreach (var height in ROW_HEIGHTS)
        {
            for (var j = 0; j < 12; j++)
            {
                // An empty template slot leaves a gap in the row.
                if (_bottle[random.Next(_bottle.Length)] is not { } template) continue;
                var go = Runtime.Instantiate(template, Transform);
                // Twelve columns 0.35 apart run from -1.925 to 1.925, centred on the shelf.
                go.Transform.LocalPosition = new Vector3(-1.925f + 0.35f * j, height, 0);
                go.Transform.LocalEulerAngles = new Vector3(0, random.Next(-30, 31), 0);
                if (go.GetComponent<BonusBottle>() is not { } bottle) continue;
                working.Add(bottle);
                manager._obstacles.Add(bottle);
            }
        }
        var map = Game.Instance.maptool;
        hand(working, map._bonusDiamondCount, map._bonusDiamondMin, map._bonusDiamondMax, (b, n) => b.setDiamond(n));
        hand(working, map._bonusGoldCount, map._bonusGoldMin, map._bonusGoldMax, (b, n) => b.setGold(n));
    }

    /// <summary>Gives <paramref name="count"/> bottles a prize; stops when every bottle holds one.</summary>
    private void hand(List<BonusBottle> working, int count, int min, int max, Action<BonusBottle, int> give)
    {
        for (var i = 0; i < count && working.Count > 0; i++)
        {
            var k = Runtime.Random.Next(working.Count);
            // The upper bound of Next is exclusive, hence the + 1: 3 and 5 give 3 to 5. A maximum
            // below the minimum gives the minimum instead of throwing.
            give(working[k], Runtime.Random.Next(min, Math.Max(min, max) + 1));
            // Taking the bottle out keeps a later draw from overwriting its prize.
            working.RemoveAt(k);
        }
    }
}
