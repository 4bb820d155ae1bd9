using Dojo.Gameplay.Core;
using System.Numerics;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>
/// Generated can stages: shelves on up to four tiers, cans to knock off, danger cans to leave standing, a plank
/// with a second row on top, and movers on the free tiers. More cans, danger cans, movers and wind
/// as the difficulty rises.
/// </summary>
public static class CanStages
{
    /// <summary>Board heights of the tiers: room for a can and a clear throw between them, the top one clear of the wind sign.</summary>
    private static readonly float[] TierY = [-0.5f, 0.9f, 2.3f, 3.7f];

    /// <summary>Cans stand no further right than this, clear of the item buttons at the screen's right edge.</summary>
    private const float RIGHT_MOST = 1.35f;

    private sealed record Slot(float x, int tier, bool smallOnly, int board);

    public static FixtureStage Build(float d, bool hard, Random rng, int maxTargets = 8, BonusRecord? bonus = null)
    {
        int targets = Draw.Grow(rng, d, 3, maxTargets, 1.5f);
        int dangers = d < 0.15f ? 0 : Draw.Grow(rng, d, 0, 3, 0.9f);
        var pieces = new List<ObstacleRecord>();
        var slots = new List<Slot>();
        var usedTiers = new List<int>();
        int boards = 0;
        int tier = rng.Next(2);
        bool stack = Draw.Chance(rng, 0.2f + 0.3f * d);
        while (tier < TierY.Length && slots.Count < targets + dangers)
        {
            usedTiers.Add(tier);
            float y = TierY[tier];
            if (stack && tier + 1 < TierY.Length)
            {
                targets -= Stacked(pieces, y, targets, rng);
                stack = false;
                tier += 2;
                continue;
            }
            // The last tier takes a layout its few cans fill, so no board stands bare.
            int remaining = targets + dangers - slots.Count;
            switch (remaining == 1 ? 2 : remaining <= 3 ? 1 + rng.Next(2) : rng.Next(3))
            {
                case 0:
                    float bx = Draw.Between(rng, -0.6f, RIGHT_MOST - 0.9f);
                    pieces.Add(Piece(ObstacleType.PANEL_H_0, bx, y));
                    foreach (float o in new[] { -0.9f, 0.3f, -0.3f, 0.9f }) slots.Add(new Slot(bx + o, tier, false, boards));
                    boards++;
                    break;
                case 1:
                    float lx = -Draw.Between(rng, 1.05f, 1.25f), rx = Draw.Between(rng, 0.95f, RIGHT_MOST - 0.3f);
                    pieces.Add(Piece(ObstacleType.PANEL_H_1, lx, y));
                    pieces.Add(Piece(ObstacleType.PANEL_H_1, rx, y));
                    // Alternate the two boards so a part-filled tier leaves neither bare.
                    foreach (float x in new[] { lx - 0.3f, rx + 0.3f, lx + 0.3f, rx - 0.3f }) slots.Add(new Slot(x, tier, false, x < 0 ? boards : boards + 1));
                    boards += 2;
                    break;
                default:
                    float sx = Draw.Between(rng, -1.1f, RIGHT_MOST - 0.45f);
                    pieces.Add(Piece(ObstacleType.PANEL_H_1, sx, y));
                    foreach (float o in new[] { 0f, -0.45f, 0.45f }) slots.Add(new Slot(sx + o, tier, true, boards));
                    boards++;
                    break;
            }
            tier++;
        }

        var used = slots.Take(Math.Min(slots.Count, Math.Max(0, targets) + dangers)).ToList();
        var isDanger = DangerSlots(used, dangers, rng);
        for (int i = 0; i < used.Count; i++)
        {
            var slot = used[i];
            float top = TierY[slot.tier] + BOARD_TOP;
            int model = isDanger[i] ? (int)ObstacleType.CAN_D : slot.smallOnly ? 1 + rng.Next(2) : PickModel(rng, d);
            pieces.Add(Piece((ObstacleType)model, Draw.Tidy(slot.x), top + CanHalf(isDanger[i] ? 0 : model) + 0.01f));
        }

        AddMovers(pieces, usedTiers, d, rng);
        int counted = pieces.Count(p => p.type is ObstacleType.CAN_0 or ObstacleType.CAN_1 or ObstacleType.CAN_2);
        int limit = counted + Draw.Slack(d);
        float windMin = Draw.Tidy(1.2f * d), windMax = Draw.Tidy(0.5f + 2.3f * d + (hard ? 0.2f : 0));
        return Make(Kind(GameManager.GameType.CAN), new LimitMission { limit = limit }, pieces, windMin, windMax, hard, bonus);
    }

    /// <summary>
    /// A wide board with four cans of one size under a plank and a row on top; every can of it is a target (a
    /// danger can under the plank would fall with it). Returns the targets it holds.
    /// </summary>
    private static int Stacked(List<ObstacleRecord> pieces, float y, int targets, Random rng)
    {
        float bx = Draw.Between(rng, -0.6f, RIGHT_MOST - 0.9f);
        pieces.Add(Piece(ObstacleType.PANEL_H_0, bx, y));
        int model = rng.Next(2);
        float top = y + BOARD_TOP;
        foreach (float o in new[] { -0.9f, -0.3f, 0.3f, 0.9f }) pieces.Add(Piece((ObstacleType)model, Draw.Tidy(bx + o), top + CanHalf(model) + 0.01f));
        float plankY = top + CanHalf(model) * 2 + 0.12f;
        pieces.Add(Piece(ObstacleType.PANEL_H_1, bx, plankY));
        int onTop = Math.Clamp(targets - 4, 1, 3);
        float[] spots = onTop == 3 ? [-0.45f, 0f, 0.45f] : onTop == 2 ? [-0.35f, 0.35f] : [0f];
        int upper = 1 + rng.Next(2);
        foreach (float o in spots) pieces.Add(Piece((ObstacleType)upper, Draw.Tidy(bx + o), plankY + BOARD_TOP + CanHalf(upper) + 0.01f));
        return 4 + onTop;
    }

    /// <summary>
    /// Which used slots hold danger cans: at most half of each board's cans, so every board carries something to
    /// hit and the danger cans stand among the targets rather than on a shelf of their own.
    /// </summary>
    private static List<bool> DangerSlots(List<Slot> used, int dangers, Random rng)
    {
        var candidates = new List<int>();
        foreach (var board in used.Select((slot, i) => (slot, i)).GroupBy(x => x.slot.board))
        {
            var onBoard = board.Select(x => x.i).ToList();
            Draw.Shuffle(rng, onBoard);
            candidates.AddRange(onBoard.Take(onBoard.Count / 2));
        }
        Draw.Shuffle(rng, candidates);
        var isDanger = new bool[used.Count];
        foreach (int i in candidates.Take(dangers)) isDanger[i] = true;
        return [.. isDanger];
    }

    /// <summary>Smaller cans are harder to hit; they turn up more often as the stages go on.</summary>
    private static int PickModel(Random rng, float d)
    {
        double big = 1 - 0.6 * d, middle = 1, small = 0.4 + d;
        double r = rng.NextDouble() * (big + middle + small);
        return r < big ? 0 : r < big + middle ? 1 : 2;
    }

    /// <summary>
    /// A board sliding along a free tier and a rotor turning in another, on the cans' plane as the first stages
    /// have them: in the way of a throw that strays, never in front of a can (a shuriken stuck in a mover in
    /// front of a can would shield it for good).
    /// </summary>
    private static void AddMovers(List<ObstacleRecord> pieces, List<int> usedTiers, float d, Random rng)
    {
        List<int> free = [.. Enumerable.Range(0, TierY.Length).Where(t => IsClear(pieces, TierY[t] + 0.35f))];
        Draw.Shuffle(rng, free);
        if (free.Count > 0 && d > 0.3f && Draw.Chance(rng, 0.15f + 0.5f * d))
        {
            float y = TierY[free[0]] + 0.35f, reach = Draw.Between(rng, 0.9f, 1.3f);
            pieces.Add(Piece(ObstacleType.MOVE_BOARD, -reach, y, new Vector3(reach, y, Z), Draw.Tidy(3.2f - 1.4f * d)));
            free.RemoveAt(0);
        }
        if (free.Count > 0 && d > 0.45f && Draw.Chance(rng, 0.1f + 0.4f * d))
        {
            float y = TierY[free[0]] + 0.35f;
            pieces.Add(Piece(ObstacleType.PANEL_R_2, Draw.Between(rng, -0.8f, 0.6f), y, e0: Draw.Sign(rng) * Draw.Tidy(4.5f - 2f * d)));
        }
    }

    /// <summary>Whether nothing placed so far reaches into the band 0.55 either side of <paramref name="y"/>.</summary>
    private static bool IsClear(List<ObstacleRecord> pieces, float y) =>
        pieces.All(p => Footprint.Of(p) is not { } f || f.max.Y < y - 0.55f || f.min.Y > y + 0.55f);

    private static bool IsCan(ObstacleRecord p) => p.type is ObstacleType.CAN_0 or ObstacleType.CAN_1 or ObstacleType.CAN_2 or ObstacleType.CAN_D;
}
