using Dojo.Gameplay.Core;
using System.Numerics;
using Dojo.Gameplay.Content;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using Dojo.Gameplay.Stages.Pieces;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>
/// Generated candy stages: one to three pendulums with taller stacks, more double and iron candy, and wider,
/// quicker swings, spins and shuttles as the difficulty rises.
/// </summary>
public static class CandyStages
{
    public const int MOST_PENDULUMS = 3;
    public const int MOST_CANDIES = 5;
    /// <summary>Where the plates hang: their centres stay in reach, clear of the item buttons at the right.</summary>
    public const float LEFT_MOST = -1.1f;
    public const float RIGHT_MOST = 0.6f;
    public const float PLATE_LOW = -0.4f;
    public const float PLATE_HIGH = 1.4f;

    private static readonly int[] Basic = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    private static readonly int[] Doubles = [9, 10, 11, 12];
    private static readonly int[] Irons = [13, 14];

    public static FixtureStage Build(float d, bool hard, Random rng)
    {
        int count = Draw.Grow(rng, d, 1, MOST_PENDULUMS, 0.6f);
        float gap = (RIGHT_MOST - LEFT_MOST) / count;
        // Neighbouring plates are closer than a swing carries them, so the pendulums of a stage swing and spin alike,
        // in step: a swinging plate never sweeps through a still one.
        bool swings = d > 0.15f && Draw.Chance(rng, 0.3f + d);
        float amplitude = swings ? Draw.Tidy(8 + 22 * d + (hard ? 5 : 0)) : 0;
        float swingSeconds = swings ? Draw.Tidy(2.6f - 1.2f * d) : 0;
        float spinSeconds = swings && d > 0.45f && Draw.Chance(rng, d) ? Draw.Tidy(7 - 3 * d) : 0;
        var pendulums = new List<CandyPendulumRecord>();
        for (int i = 0; i < count; i++)
        {
            float x = Draw.Tidy(LEFT_MOST + gap * (i + 0.5f));
            float plate = Draw.Between(rng, PLATE_LOW, PLATE_HIGH - 0.6f * d);
            var pivot = new Vector3(x, Draw.Tidy(plate + PieceTemplates.PENDULUM_DROP), Z);
            // A shuttle only for a lone pendulum, which has the whole width to itself.
            bool shuttles = count == 1 && d > 0.35f && Draw.Chance(rng, 0.5f + 0.4f * d);
            var target = shuttles ? new Vector3(x + (x < 0 ? 0.6f : -0.6f), pivot.Y, Z) : pivot;
            float leg = shuttles ? Draw.Tidy(3.2f - 1.4f * d) : 0;
            pendulums.Add(new CandyPendulumRecord(new PiecePlacement(pivot, Vector3.Zero, target, amplitude, swingSeconds, spinSeconds, leg),
                Stack(d, hard, rng)));
        }
        // Swinging candy is missed more often than a can: a spare throw for every two the stacks need.
        int hits = Hits(pendulums);
        var mission = new LimitMission { limit = hits + hits / 2 + Draw.Slack(d, 6) - (hard ? 1 : 0) };
        return new FixtureStage(new StageFile(new StageHeader { type = Kind(GameManager.GameType.CANDY), windMin = 0, windMax = Draw.Tidy(0.6f * d) }, mission),
            [ObstacleRecord.candyMarker], pendulums, hard);
    }

    /// <summary>
    /// A stack bottom first: basic candy with doubles and iron mixed in as the stages harden, never all iron, and
    /// never taller than the cords leave room for.
    /// </summary>
    private static int[] Stack(float d, bool hard, Random rng)
    {
        int n = Draw.Grow(rng, d, 2, MOST_CANDIES);
        var kinds = new List<int>();
        for (int i = 0; i < n; i++)
        {
            int kind = Draw.Chance(rng, 0.15f * d + (hard ? 0.05f : 0)) ? Irons[rng.Next(Irons.Length)]
                : Draw.Chance(rng, 0.1f + 0.35f * d) ? Doubles[rng.Next(Doubles.Length)]
                : Basic[rng.Next(Basic.Length)];
            if (StackHeight([.. kinds, kind]) > CandyAnimalChecks.STACK_ROOM) break;
            kinds.Add(kind);
        }
        if (kinds.All(k => Candy.isIron((Candy.CandyType)k))) kinds[^1] = Basic[rng.Next(3)];
        return [.. kinds];
    }

    /// <summary>Full-power hits that break every breakable candy: one a basic candy, two a double.</summary>
    public static int Hits(IEnumerable<CandyPendulumRecord> pendulums) =>
        pendulums.SelectMany(p => p.candies).Sum(k => Candy.isIron((Candy.CandyType)k) ? 0 : Candy.isDouble((Candy.CandyType)k) ? 2 : 1);

    /// <summary>The height of a stack, from the plate to the top of its last candy.</summary>
    public static float StackHeight(IEnumerable<int> kinds) => kinds.Sum(k => k is >= 0 and < Candy.KIND_COUNT ? PieceTemplates.CandyHeight((Candy.CandyType)k) : 0);
}
