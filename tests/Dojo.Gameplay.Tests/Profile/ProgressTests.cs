/*
 * Pins the requests a profile sends to the games service as progress changes: leaderboard uploads,
 * step counts and achievement unlocks. Each test has its own ProfileHost, whose recording service
 * keeps the calls in order. The tests change the profile through its setters, or send sign-in
 * codes through the bridge, and compare the recorded calls. Where set-up itself makes requests,
 * the list is cleared first so that only the later ones count.
 */
using Dojo.Gameplay.Bridge.Services;

namespace Dojo.Gameplay.Tests.Profile;

public sealed class ProgressTests
{
    private static string[] Requests(ProfileHost h) => [.. h.Games.calls.Select(c => c.ToString())];

    /// <summary>
    /// One upload is these four calls in this order, with {0} the star total and {1} the gold. The
    /// other two values are fixed at 0 because the tests using this set never change them.
    /// </summary>
    private static readonly string[] Uploads =
    [
        "reportLeaderboard(desktop.leaderboard.total_stars, {0})",
        "reportLeaderboard(desktop.leaderboard.challenge_best, 0)",
        "reportLeaderboard(desktop.leaderboard.gold, {1})",
        "reportLeaderboard(desktop.leaderboard.online_wins, 0)",
    ];

    private static IEnumerable<string> UploadSet(int stars, long gold) => Uploads.Select(u => string.Format(u, stars, gold));

    [Fact]
    public void FirstThreeStarClear_SendsOneStepAndThreeUploadSets()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        h.Profile.level = 1;

        h.Profile.clearLevel = h.Profile.level;
        h.Profile.setClearGrade(h.Profile.level, 3);
        h.Profile.gold += 100;

        // Order matters here: clearLevel uploads while the star total is still 0, the grade then
        // brings 3 stars, and only the last set carries the raised gold of 5100.
        string[] expected =
        [
            .. UploadSet(0, 5000),
            "setStepAchievement(desktop.achievement.multi_win_1000, 0)",
            .. UploadSet(3, 5000),
            .. UploadSet(3, 5100),
        ];
        Assert.Equal(expected, Requests(h));
        Assert.Equal((1, 3, 3), (h.Profile.clearLevel, h.Profile.getClearGrade(1), h.Profile.totalStar));
    }

    [Fact]
    public void ReplayForFewerStars_KeepsGradeAndAsksNothing()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        h.Profile.setClearGrade(1, 3);
        // The first grade sends requests of its own; without this the empty check below would
        // fail.
        h.Games.calls.Clear();

        h.Profile.setClearGrade(1, 2);

        Assert.Equal(3, h.Profile.getClearGrade(1));
        Assert.Empty(h.Games.calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1241)]
    [InlineData(-5)]
    public void ClearGrade_StageOutsideRange_ReadsZeroAndChangesNothing(int stage)
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        h.Profile.setClearGrade(stage, 3);

        Assert.Equal(0, h.Profile.getClearGrade(stage));
        // A refused stage must not even cause a save, so no file appears.
        Assert.False(File.Exists(h.SavePath));
        Assert.Empty(h.Games.calls);
    }

    [Fact]
    public void TenStars_UnlockRepeatsAtEveryLaterCheck()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        // Four stages at 3 stars give 12, so the ten-star mark is already passed before the calls
        // are cleared. Asking does not mark the achievement as granted, so the grade and the win
        // below each ask again.
        for (int stage = 1; stage <= 4; stage++) h.Profile.setClearGrade(stage, 3);
        h.Games.calls.Clear();

        h.Profile.setClearGrade(5, 1);
        h.Profile.win = 1;

        string[] unlocks = [.. Requests(h).Where(r => r.StartsWith("unlockAchievement", StringComparison.Ordinal))];
        Assert.Equal(
            ["unlockAchievement(desktop.achievement.star_10)", "unlockAchievement(desktop.achievement.star_10)", "unlockAchievement(desktop.achievement.multi_win_1)"],
            unlocks);
    }

    /// <summary>
    /// Milestones add up: a jump straight to 100 wins asks for 1, 50 and 100. Ten wins ask for
    /// nothing beyond the first.
    /// </summary>
    [Theory]
    [InlineData(10, new string[0])]
    [InlineData(50, new[] { "desktop.achievement.multi_win_50" })]
    [InlineData(100, new[] { "desktop.achievement.multi_win_50", "desktop.achievement.multi_win_100" })]
    public void Win_Milestones_UnlockTheirAchievements(int wins, string[] beyondFirst)
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        h.Profile.win = wins;

        string[] unlocked = [.. h.Games.calls.Where(c => c.name == "unlockAchievement").Select(c => (string)c.args[0]!)];
        Assert.Equal(["desktop.achievement.multi_win_1", .. beyondFirst], unlocked);
        // The step call carries the total number of wins, not the increase.
        Assert.Contains(h.Games.calls, c => c.name == "setStepAchievement" && (int)c.args[1]! == wins);
    }

    [Fact]
    public void Flags_GrantedAchievementsAreNotAskedAgain()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        // The two flags silence the first-win unlock and the step count, leaving the two-play
        // unlock as the only request that is not an upload.
        h.WriteSaveText("""{"save_version":1,"achi_multi_win_1":true,"achi_multi_win_1000":true,"first_two_play":true}""");
        h.Profile.load();

        h.Profile.win = 2;

        Assert.Equal(["unlockAchievement(desktop.achievement.two_play)"], Requests(h).Where(r => !r.StartsWith("report", StringComparison.Ordinal)));
    }

    [Fact]
    public void SignIn_EachTime_ChecksThenUploads()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        h.Bridge.receive("21");
        h.Bridge.receive("21");
        h.Bridge.receive("27");

        // Code 21 produces the same full set on each receipt, and code 27 adds no request but
        // leaves isSignin false.
        string[] once = ["setStepAchievement(desktop.achievement.multi_win_1000, 0)", .. UploadSet(0, 5000)];
        Assert.Equal([.. once, .. once], Requests(h));
        Assert.False(Dojo.Gameplay.Core.GameManager.Instance.isSignin);
    }
}
