/*
 * Tables of reports and expected outcomes for `ReportRules.check`, which sorts each score and
 * achievement into taken or refused. It gets its facts as arguments, the match count and the bests
 * already stored, so no server or store is needed.
 */
using Dojo.Server.Boards;
using Dojo.Server.Store;

namespace Dojo.Server.Tests.Boards;

public sealed class ReportRulesTests
{
    /// <summary>
    /// Columns are board, score, matches played and whether it is taken. The edges are tested in
    /// pairs: stars end at 3 * 1240 = 3720, challenge at `int.MaxValue`, and wins at the match
    /// count, so 3 of 3 passes and 4 of 3 does not. Gold may exceed an int, and an unknown board
    /// key is refused.
    /// </summary>
    public static TheoryData<string, long, int, bool> Scores => new()
    {
        { GlobalBoards.STAR, 0, 0, true },
        { GlobalBoards.STAR, 3 * 1240, 0, true },
        { GlobalBoards.STAR, 3 * 1240 + 1, 0, false },
        { GlobalBoards.STAR, -1, 0, false },
        { GlobalBoards.CHALLENGE, int.MaxValue, 0, true },
        { GlobalBoards.CHALLENGE, int.MaxValue + 1L, 0, false },
        { GlobalBoards.GOLD, 9_000_000_000L, 0, true },
        { GlobalBoards.GOLD, -5, 0, false },
        { GlobalBoards.MULTI, 3, 3, true },
        { GlobalBoards.MULTI, 4, 3, false },
        { GlobalBoards.MULTI, 1, 0, false },
        { "LEADER_STAR", 1, 0, false },
        { "", 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void A_score_is_taken_only_within_what_the_game_allows(string board, long score, int matches, bool taken)
    {
        var outcome = ReportRules.check(new Dictionary<string, long> { [board] = score }, null, matches, new Dictionary<string, long>());
        Assert.Equal(taken, outcome.scores.ContainsKey(board));
        Assert.Equal(taken ? [] : [board], outcome.refused);
    }

    /// <summary>
    /// Steps beyond the goal are cut to it and unlock the achievement: 1500 wins are stored as
    /// 1000, unlocked. `ACHI_TWO_PLAY` is taken with both bests at 0, and its 5 steps are stored as
    /// 0.
    /// </summary>
    public static TheoryData<string, int, bool, long, long, AchievementState?> Achievements => new()
    {
        // key, steps, unlocked, star best stored, multi best stored → stored as (null: nothing stored)
        { "ACHI_STAR_10", 0, true, 10, 0, new("ACHI_STAR_10", 0, true) },
        { "ACHI_STAR_10", 0, true, 9, 0, null },
        { "ACHI_STAR_1000", 0, true, 999, 0, null },
        { "ACHI_MULTI_WIN_1000", 7, false, 0, 7, new("ACHI_MULTI_WIN_1000", 7, false) },
        { "ACHI_MULTI_WIN_1000", 8, false, 0, 7, null },
        { "ACHI_MULTI_WIN_1000", 1500, false, 0, 1500, new("ACHI_MULTI_WIN_1000", 1000, true) },
        { "ACHI_MULTI_WIN_1000", 0, false, 0, 0, null },
        { "ACHI_MULTI_WIN_1", 0, true, 0, 1, new("ACHI_MULTI_WIN_1", 0, true) },
        { "ACHI_MULTI_WIN_50", 0, true, 0, 49, null },
        { "ACHI_TWO_PLAY", 5, true, 0, 0, new("ACHI_TWO_PLAY", 0, true) },
        { "ACHI_MULTI_WIN_1000", -1, false, 0, 5, null },
        { "ACHI_SECRET", 0, true, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Achievements))]
    public void An_achievement_is_taken_only_when_its_board_shows_it_was_reached(
        string key, int steps, bool unlocked, long stars, long wins, AchievementState? stored)
    {
        var bests = new Dictionary<string, long> { [GlobalBoards.STAR] = stars, [GlobalBoards.MULTI] = wins };
        // With 2000 matches, the match count is above each number of wins in the table.
        var outcome = ReportRules.check(null, [new AchievementState(key, steps, unlocked)], 2000, bests);
        Assert.Equal(stored, outcome.achievements.SingleOrDefault());
        // Zero steps and not unlocked claims nothing, so it is neither stored nor refused.
        var refused = stored is null && !(steps == 0 && !unlocked);
        Assert.Equal(refused ? [key] : [], outcome.refused);
    }

    [Fact]
    public void An_achievement_may_rest_on_a_score_of_the_same_report()
    {
        // No bests are stored, so the 12 stars of this report must carry `ACHI_STAR_10`. The 9
        // wins exceed the 2 matches, and the achievement resting on them falls with them.
        var outcome = ReportRules.check(
            new Dictionary<string, long> { [GlobalBoards.STAR] = 12, [GlobalBoards.MULTI] = 9 },
            [new AchievementState("ACHI_STAR_10", 0, true), new AchievementState("ACHI_MULTI_WIN_1", 0, true)],
            matches: 2, new Dictionary<string, long>());
        Assert.Equal([GlobalBoards.MULTI, "ACHI_MULTI_WIN_1"], outcome.refused);
        Assert.Equal([new AchievementState("ACHI_STAR_10", 0, true)], outcome.achievements);
    }
}
