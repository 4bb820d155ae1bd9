/*
 * Tests the desktop sign-in, achievements and leaderboards from the message bridge down to the
 * popups, and the record store beneath them. The service tests create a ServiceHost, enter it so
 * that the singletons can be used, send MESSAGE values as the game would, and then read
 * GameManager, the top popup or the stored records. Uploads and unlocks count for the name signed
 * in at that moment, so the order of sign-in, upload and sign-out decides what each test expects.
 * The record tests need no host and call GamesRecords directly with a path, or with null.
 */
using Dojo.Engine.Input;
using Dojo.Gameplay.UI.Popups;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Services;

public sealed class GamesServiceTests
{
    /// <summary>
    /// Goes through the bridge rather than building the popup, so the rows come from the same path
    /// the game uses. The host must already be entered, and the popup is left open for the caller
    /// to read.
    /// </summary>
    private static PopupLeaderboards Boards(ServiceHost h, int board)
    {
        h.Bridge.send(MESSAGE.SHOW_LEADERBOARDS);
        var screen = h.Top<PopupLeaderboards>();
        screen.selectBoard(board);
        return screen;
    }

    [Fact]
    public void SignIn_UnlockAndScore_ShownOnTheScreensAfterARestart()
    {
        string folder;
        using (var first = new ServiceHost(HeadlessHost.NewScratchFolder("shuriken-services")))
        using (first.Enter())
        {
            // The folder name has to outlive the first host, because the second one is started on
            // the same folder and can know the player and scores only from what was saved there.
            folder = first.DataFolder;
            Assert.False(GameManager.Instance.isSignin);
            first.Bridge.send(MESSAGE.SIGNIN, GPGSManager.FOLLOW_ACHIEVEMENTS);
            first.SignInAs("Mika");
            Assert.True(GameManager.Instance.isSignin);
            Assert.Equal("Mika", GameManager.Instance.myName);
            // The follow-up opens the achievements right after signing in.
            first.Top<PopupAchievements>().close();
            first.Bridge.send(MESSAGE.ACHI_UNLOCK, first.Ids.ACHI_STAR_10);
            first.Bridge.send(MESSAGE.ACHI_STEP, first.Ids.ACHI_MULTI_WIN_1000, 7);
            first.Bridge.send(MESSAGE.LEADER_UPLOAD, first.Ids.LEADER_CHALLENGE, 42);
            // Five billion does not fit in an int (at most 2,147,483,647), so this row fails if a
            // score is narrowed anywhere between the message, the file and the screen.
            first.Bridge.send(MESSAGE.LEADER_UPLOAD, first.Ids.LEADER_GOLD, 5_000_000_000L);
        }

        using var second = new ServiceHost(folder);
        using var entered = second.Enter();
        Assert.True(GameManager.Instance.isSignin);
        Assert.Equal("Mika", GameManager.Instance.myName);
        second.Bridge.send(MESSAGE.SHOW_ACHIEVEMENTS);
        var achievements = second.Top<PopupAchievements>().states.ToArray();
        Assert.Equal(XmlLocalization.GetValue(TEXT_TYPE.ACHIEVEMENT_UNLOCKED), achievements[0]);
        Assert.Equal(XmlLocalization.GetValue(TEXT_TYPE.ACHIEVEMENT_LOCKED), achievements[1]);
        // The expected text is formatted with N0 here too, so the thousands separator follows the
        // culture of the machine instead of being fixed in the test.
        Assert.Equal($"{7:N0} / {1000:N0}", achievements[8]);
        second.Top<PopupAchievements>().close();
        Assert.Equal([("1 Mika 42", true)], Boards(second, 1).shownRows);
        Assert.Equal([($"1 Mika {5_000_000_000L:N0}", true)], Boards(second, 2).shownRows);
        ServiceHost.DeleteFolder(folder);
    }

    [Fact]
    public void SignIn_TwoNamesOneAfterTheOther_BothOnTheBoardsTheCurrentOneMarked()
    {
        using var h = new ServiceHost();
        using var entered = h.Enter();
        h.Bridge.send(MESSAGE.SIGNIN);
        h.SignInAs("Mika");
        h.Bridge.send(MESSAGE.LEADER_UPLOAD, h.Ids.LEADER_CHALLENGE, 10);
        h.Bridge.send(MESSAGE.SIGNOUT);
        Assert.False(GameManager.Instance.isSignin);
        // Sent while nobody is signed in. If it were credited to the last player, Mika would lead
        // the board with 999 instead of standing second with 10.
        h.Bridge.send(MESSAGE.LEADER_UPLOAD, h.Ids.LEADER_CHALLENGE, 999);
        h.Bridge.send(MESSAGE.SIGNIN);
        h.SignInAs("Ren");
        h.Bridge.send(MESSAGE.LEADER_UPLOAD, h.Ids.LEADER_CHALLENGE, 25);
        // A lower score after a higher one must not replace it: Ren stays at 25.
        h.Bridge.send(MESSAGE.LEADER_UPLOAD, h.Ids.LEADER_CHALLENGE, 20);

        // A row is the rank, name and score as one text, and the flag is true just for the player
        // signed in now.
        Assert.Equal([("1 Ren 25", true), ("2 Mika 10", false)], Boards(h, 1).shownRows);
    }

    [Fact]
    public void SignIn_CancelledByTheBackKey_StaysSignedOutAndOpensNothing()
    {
        using var h = new ServiceHost();
        using var entered = h.Enter();
        h.Bridge.send(MESSAGE.SIGNIN, GPGSManager.FOLLOW_LEADERBOARDS);
        h.Top<PopupSignIn>();
        h.Host.PressKey(KeyCode.Escape);
        // The key press is handled in a frame, so the dialog's state is checked only after one has
        // run.
        h.Frame();
        Assert.False(GameManager.Instance.isSignin);
        Assert.Null(h.Ui.topPopup);
        Assert.Contains(h.Log.Entries, e => e.Text == "signin failed");
    }

    [Fact]
    public void SignInDialog_EmptyName_RefusedAndStaysOpen()
    {
        using var h = new ServiceHost();
        using var entered = h.Enter();
        h.Bridge.send(MESSAGE.SIGNIN);
        // Three spaces become no name at all once trimmed, which is why the dialog treats them
        // like an empty field.
        h.SignInAs("   ");
        Assert.IsType<PopupSignIn>(h.Ui.topPopup);
        Assert.False(GameManager.Instance.isSignin);
    }

    [Fact]
    public void SignInDialog_HoldsGameTimeAndGivesBackTheScaleItFound()
    {
        using var h = new ServiceHost();
        using var entered = h.Enter();
        // Half speed instead of the usual 1, so that a dialog which simply set the scale back to 1
        // on closing would be caught.
        h.Host.Runtime.Time.TimeScale = 0.5f;
        h.Bridge.send(MESSAGE.SIGNIN);
        Assert.Equal(0f, h.Host.Runtime.Time.TimeScale);
        h.Top<PopupSignIn>().cancel();
        Assert.Equal(0.5f, h.Host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 5)]
    [InlineData(2000, 1000)]
    public void StepAchievement_StepsAtLeastAndCapped(int steps, int expected)
    {
        using var h = new ServiceHost();
        using var entered = h.Enter();
        h.Bridge.send(MESSAGE.SIGNIN);
        h.SignInAs("Mika");
        h.Bridge.send(MESSAGE.ACHI_STEP, h.Ids.ACHI_MULTI_WIN_1000, steps);
        // The second message shows that steps raise a mark and are not added up: 5 then 1 stays 5.
        // A first value of 0 or -3 counts as 1, and the following 1 leaves it there; 2000 is cut
        // to 1000, which also unlocks the achievement.
        h.Bridge.send(MESSAGE.ACHI_STEP, h.Ids.ACHI_MULTI_WIN_1000, 1);
        var state = DesktopGamesService.Instance.records.achievement("Mika", h.Ids.ACHI_MULTI_WIN_1000);
        Assert.Equal(expected, state.steps);
        Assert.Equal(expected == 1000, state.unlocked);
    }
}

public sealed class GamesRecordsTests
{
    [Fact]
    public void Load_UnreadableFile_KeptAsideAndStartsEmpty()
    {
        var folder = HeadlessHost.NewScratchFolder();
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, GamesRecords.FILE_NAME);
        File.WriteAllText(path, "{ not json");
        var log = new Log();
        using var capture = log.Capture();

        var records = new GamesRecords(path, log);

        Assert.Empty(records.data.players);
        // The broken text must survive beside the original path, so a damaged file costs the
        // player a fresh start but not the data itself.
        Assert.Equal("{ not json", File.ReadAllText(path + ".unreadable"));
        Assert.Equal(1, capture.Count(LogLevel.Error));
        records.signIn("Mika");
        // A new instance on the same path sees Mika, which proves that signing in wrote the file
        // at once and that the set-aside file does not block later saves.
        Assert.Equal(["Mika"], new GamesRecords(path, log).data.players);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Control characters are dropped inside the name as well as at its ends, so the bell and the
    /// newline vanish and abc remains. The 21 letters of the last row are cut to 16. A name with
    /// nothing left gives null, not an empty string.
    /// </summary>
    [Theory]
    [InlineData("  Mika  ", "Mika")]
    [InlineData("a\u0007b\nc", "abc")]
    [InlineData("   ", null)]
    [InlineData(null, null)]
    [InlineData("abcdefghijklmnopqrstu", "abcdefghijklmnop")]
    public void CleanName_TrimsDropsControlsAndCuts(string? name, string? expected) => Assert.Equal(expected, GamesRecords.cleanName(name));

    [Fact]
    public void Ranking_EqualScoresShareARank()
    {
        var records = new GamesRecords(null, new Log());
        records.score("b", "x", 5);
        records.score("a", "x", 5);
        records.score("c", "x", 9);
        // The later 1 must not lower c's 9. The two fives share rank 2 and are listed by name, a
        // before b, although b scored first.
        records.score("c", "x", 1);
        Assert.Equal([(1, "c", 9L), (2, "a", 5L), (2, "b", 5L)], records.ranking("x"));
    }
}
