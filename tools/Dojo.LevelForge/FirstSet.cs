/*
 * Lays out forty stages from positions, limits and timings written in the code. Stages() calls one
 * builder per kind (Cans, Panel, Human, Targets, Parachutes), which turns short tuples into piece
 * records and passes them to Make with a mission, a wind range and the hard flag. An entry's place
 * in the list is its stage number: FirstSetWriter saves index 0 as level 1 and puts the same
 * entry's percentages in the star table. Inserting or removing an entry therefore renumbers all
 * that follow it.
 */
using Dojo.Gameplay.Core;
using System.Numerics;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>
/// The first playable stages, 1 to 40: cans first (stage 1 gentle for the throwing lesson, stage 7 with spare
/// throws for the power lesson's two demonstrations), then panels, human targets, turning targets, parachutes,
/// a bonus round and a few hard stages. Each stage comes with its star-table percentages.
/// </summary>
public static class FirstSet
{
    /// <summary>
    /// The percentages travel beside the stage because FixtureStage has no member for them. In each
    /// entry three is 30 above two, as in 60 and 30 or 75 and 45.
    /// </summary>
    public static IReadOnlyList<(FixtureStage stage, int three, int two)> Stages()
    {
        var s = new List<(FixtureStage, int, int)>
        {
            (Cans(6, 0, 0, [(-0.6f, 0), (0, 0), (0.6f, 0)]), 60, 30),
            (Cans(6, 0, 0, [(-0.7f, 1), (-0.2f, 0), (0.3f, 1), (0.8f, 2)]), 60, 30),
            (Cans(8, 0, 0.3f, [(-0.8f, 0), (-0.3f, 1), (0.2f, 0), (0.7f, 1)], stacked: [(-0.55f, 2), (0.45f, 2)]), 60, 30),
            (Cans(6, 0, 0.5f, [(-0.6f, 0), (0.6f, 0)], danger: [0f]), 60, 30),
            (Cans(7, 0.3f, 0.8f, [(-0.9f, 1), (-0.45f, 2), (0.45f, 2), (0.9f, 1)], danger: [0f]), 60, 30),
            (Cans(9, 0.5f, 1, [(-0.8f, 0), (-0.3f, 0), (0.2f, 0), (0.7f, 0)], stacked: [(-0.55f, 1), (-0.05f, 1), (0.45f, 1)], boardY: 0.4f), 65, 35),
            (Cans(7, 0, 0, [(-0.5f, 0), (0.5f, 0)]), 60, 30),
            (Cans(7, 0.5f, 1.2f, [(-0.7f, 1), (0f, 1), (0.7f, 1)], moveBoard: true), 60, 30),
            (Cans(8, 0.8f, 1.5f, [(-0.8f, 2), (-0.3f, 1), (0.3f, 1), (0.8f, 2)], danger: [-1.6f, 1.6f]), 65, 35),
            (Cans(8, 1, 2, [(-0.7f, 0), (-0.2f, 2), (0.3f, 2), (0.8f, 0)], stacked: [(-0.45f, 1), (0.55f, 1)], rotor: true), 65, 35),
            (Panel(8, ObstacleType.PANEL_3, 0, 1, 2, 1), 60, 30),
            (Panel(9, ObstacleType.PANEL_3, 0, 2, 2, 2), 60, 30),
            (Panel(10, ObstacleType.PANEL_4, 1, 2, 2, 2), 65, 35),
            (Panel(10, ObstacleType.PANEL_4, 0, 1, 3, 4), 65, 35),
            (Cans(8, 0.5f, 1.5f, [(-0.6f, 1), (0, 2), (0.6f, 1)], danger: [1.3f]) with { bonus = Bonus() }, 60, 30),
            (Panel(11, ObstacleType.PANEL_5, 1, 2, 3, 3), 65, 35),
            (Human(5, 20, []), 60, 30),
            (Human(5, 25, []), 60, 30),
            (Human(5, 28, [(0.6f, 1.1f, 0f)]), 65, 35),
            (Human(5, 30, [(-1f, 1.3f, 2.5f)], hard: true), 65, 35),
            (Targets(8, 3, [(-1f, 1.2f, 2f, 1f, 0f), (0f, 2.4f, 2.4f, 1.2f, 0f), (1f, 1.2f, 2f, 1f, 0f)]), 60, 30),
            (Targets(9, 4, [(-1.2f, 1.5f, 2f, 1.2f, 0f), (1.2f, 1.5f, 1.8f, 1.2f, 0f), (0f, 0.3f, 2.2f, 1.4f, 3f)]), 60, 30),
            (Targets(9, 4, [(-1f, 2f, 1.6f, 1.4f, 0f), (1f, 2f, 1.6f, 1.4f, 0f)], block: [(0f, 1.1f)]), 65, 35),
            (Targets(10, 5, [(-1.4f, 0.3f, 1.6f, 1.2f, 2.5f), (-1.2f, 2.8f, 1.6f, 1.2f, 0f), (1.2f, 2.8f, 1.8f, 1.2f, 0f)]), 65, 35),
            (Targets(10, 5, [(-1.2f, 0.3f, 1.4f, 1.6f, 2f), (1.2f, 2.8f, 1.4f, 1.6f, 2f)], block: [(0f, 1.6f)], hard: true), 65, 35),
            (Parachutes(30, 5, 1f), 60, 30),
            (Parachutes(30, 6, 1.1f), 60, 30),
            (Parachutes(35, 8, 1.2f), 65, 35),
            (Parachutes(35, 9, 1.3f), 65, 35),
            (Parachutes(40, 11, 1.4f, hard: true), 70, 40),
            (Cans(8, 1, 2, [(-0.95f, 0), (-0.5f, 1), (0.5f, 1), (0.95f, 0)], stacked: [(-0.7f, 2), (0.7f, 2)], danger: [0f], hard: true), 70, 40),
            (Panel(11, ObstacleType.PANEL_4, 0, 3, 3, 2, hard: true), 70, 40),
            (Human(5, 32, [(0f, 1.8f, 2f)]), 70, 40),
            (Targets(10, 6, [(-1.3f, 0.3f, 1.4f, 1.4f, 2f), (-1f, 2.8f, 1.4f, 1.4f, 0f), (1f, 2.8f, 1.4f, 1.4f, 0f)]), 70, 40),
            (Cans(9, 1.5f, 2.5f, [(-0.9f, 2), (-0.45f, 2), (0f, 1), (0.45f, 2), (0.9f, 2)], moveBoard: true, danger: [1.7f]), 70, 40),
            (Parachutes(40, 12, 1.5f), 70, 40),
            (Human(5, 35, [(-0.8f, 1.2f, 1.8f), (0.8f, 2.2f, 2.2f)], hard: true), 75, 45),
            (Panel(13, ObstacleType.PANEL_5, 0, 3, 4, 3), 70, 40),
            (Targets(11, 7, [(-1.4f, 2.8f, 1.2f, 1.6f, 2f), (1.4f, 0.3f, 1.2f, 1.6f, 1.5f)], block: [(0f, 1.6f)], hard: true), 75, 45),
            (Cans(9, 2, 3, [(-0.95f, 0), (-0.5f, 2), (0.5f, 2), (0.95f, 0)], stacked: [(-0.7f, 2), (0.7f, 2)], rotor: true, danger: [0f], hard: true), 75, 45),
        };
        return s;
    }

    /// <summary>
    /// Builds from the bottom up, since each height comes from the one below: board, row, plank,
    /// stacked row. A model number is cast straight to ObstacleType, so it must be the number of a
    /// can piece.
    /// </summary>
    private static FixtureStage Cans(int limit, float windMin, float windMax, (float x, int model)[] row,
        (float x, int model)[]? stacked = null, float[]? danger = null, float boardY = 0f, bool moveBoard = false, bool rotor = false, bool hard = false)
    {
        var pieces = new List<ObstacleRecord>();
        if (moveBoard) pieces.Add(Piece(ObstacleType.MOVE_BOARD, -0.9f, 2.6f, new Vector3(0.9f, 2.6f, Z), 2.5f));
        pieces.Add(Piece(ObstacleType.PANEL_H_0, 0, boardY));
        // Danger cans more than 1.2 from the middle would miss the main board, whose half width
        // Footprint gives as 1.2, so a second board 1.4 lower carries them. A null danger list
        // adds no board.
        if (danger is { Length: > 1 } || danger?.Any(d => Math.Abs(d) > 1.2f) == true) pieces.Add(Piece(ObstacleType.PANEL_H_0, 0, boardY - 1.4f));
        var top = boardY + BOARD_TOP;
        var rowHeight = 0f;
        foreach (var (x, model) in row)
        {
            // A can is placed by its centre, so half its height lifts its base to the board; the
            // extra 0.01 keeps the two from touching at the start.
            pieces.Add(Piece((ObstacleType)model, x, top + CanHalf(model) + 0.01f));
            // The tallest can decides how high the plank lies, so a row of mixed models still fits
            // under it.
            rowHeight = Math.Max(rowHeight, CanHalf(model) * 2);
        }
        // A second row stands on thin planks laid over the first.
        if (stacked is not null)
        {
            // Footprint gives the plank a half height of 0.1, so with its centre 0.12 above the
            // row height its underside is at 0.02, just clear of the tallest can, which ends at
            // 0.01. Its upper face is then at 0.22, the offset the stacked cans start from; change
            // the two numbers together.
            pieces.Add(Piece(ObstacleType.PANEL_H_1, 0, top + rowHeight + 0.12f));
            foreach (var (x, model) in stacked) pieces.Add(Piece((ObstacleType)model, x, top + rowHeight + 0.22f + CanHalf(model) + 0.01f));
        }
        foreach (var x in danger ?? [])
        {
            // Beyond 1.2 only the sign of x counts: -1.6 puts the can at -0.6 on the lower board,
            // and 1.3 and 1.7 both give 0.6. Within 1.2 the can stands at x itself, among the row
            // on the main board, so the row must leave a gap there. The 0.26 is the can's half
            // height of 0.25 in Footprint plus the same 0.01 gap.
            var y = Math.Abs(x) > 1.2f ? boardY - 1.4f + BOARD_TOP : top;
            pieces.Add(Piece(ObstacleType.CAN_D, Math.Abs(x) > 1.2f ? Math.Sign(x) * 0.6f : x, y + 0.26f));
        }
        // By Footprint's sizes the rotor sweeps from 2.4 to 4.0 in height, across the path of the
        // moving board at 2.6, so a stage should take rotor or moveBoard but not both; no entry
        // above sets the two together.
        if (rotor) pieces.Add(Piece(ObstacleType.PANEL_R_0, 0, 3.2f, e0: 4f));
        return Make((int)GameManager.GameType.CAN, new LimitMission { limit = limit }, pieces, windMin, windMax, hard);
    }

    /// <summary>A five-panel row reaches the screen's right edge, so it stands above the item buttons there.</summary>
    private static FixtureStage Panel(int limit, ObstacleType group, int blank, int big, int normal, int small, bool hard = false)
    {
        // Row and board shift by the same 1.0, which keeps them 1.8 apart in both cases.
        var (y, boardY) = group == ObstacleType.PANEL_5 ? (1.6f, -0.2f) : (0.6f, -1.2f);
        return Make((int)GameManager.GameType.PANEL,
            new PanelMission { limit = limit, panelBlankCount = blank, panelBigCount = big, panelNormalCount = normal, panelSmallCount = small },
            [Piece(group, 0, y), Piece(ObstacleType.PANEL_H_0, 0, boardY)], 0, hard ? 1.5f : 0.5f, hard);
    }

    private static FixtureStage Human(int limit, int goal, (float x, float y, float leg)[] blocks, bool hard = false)
    {
        var pieces = new List<ObstacleRecord> { Piece(ObstacleType.HTARGET, 0, 0) };
        // A blocker's marker mirrors its start: (-1, 1.3, 2.5) goes between x -1 and 1 at height
        // 1.3. With a leg of 0, as in stage 19, Footprint.Travels counts it as standing still and
        // the marker has no effect there.
        foreach (var (x, y, leg) in blocks) pieces.Add(Piece(ObstacleType.HTARGET_X, x, y, new Vector3(-x, y, Z), leg));
        return Make((int)GameManager.GameType.HUMAN, new ScoreMission { limit = limit, missionValue = goal }, pieces, 0, hard ? 1.5f : 0.6f, hard);
    }

    private static FixtureStage Targets(int limit, int goal, (float x, float y, float open, float close, float leg)[] targets, (float x, float y)[]? block = null, bool hard = false)
    {
        var pieces = new List<ObstacleRecord>();
        // Targets with a leg time cross to the mirrored x at their own height, so the others must
        // stay out of that band. In stage 24 the one at 0.3 covers heights -1.45 to 0.8 by
        // Footprint's box, and those at 2.8 start at 1.05, so they never meet.
        foreach (var (x, y, open, close, leg) in targets)
            pieces.Add(Piece(ObstacleType.R_TARGET, x, y, leg > 0 ? new Vector3(-x, y, Z) : null, open, close, leg));
        foreach (var (x, y) in block ?? []) pieces.Add(Piece(ObstacleType.R_TARGET_BLOCK, x, y, null, 1.5f, 1f));
        return Make((int)GameManager.GameType.TARGET, new ScoreMission { limit = limit, missionValue = goal }, pieces, 0, hard ? 1.2f : 0.5f, hard);
    }

    /// <summary>
    /// The StageKit qualifier is needed: this method has the same name and would hide the
    /// statically imported one, which makes the mission. The piece list is empty because this kind
    /// places nothing from it.
    /// </summary>
    private static FixtureStage Parachutes(int seconds, int goal, float speed, bool hard = false) =>
        Make((int)GameManager.GameType.PARASUIT, StageKit.Parachutes(seconds, goal, speed), [], 0, hard ? 1f : 0.3f, hard);

    /// <summary>
    /// Stage 15 adds this through a with expression, as Cans has no parameter for a bonus round.
    /// </summary>
    private static BonusRecord Bonus() => new() { limit = 20, bonusDiamondCount = 3, bonusDiamondMin = 1, bonusDiamondMax = 3, bonusGoldCount = 8, bonusGoldMin = 10, bonusGoldMax = 50 };
}
