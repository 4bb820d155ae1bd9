/*
 * Drives the results popup for bonus, challenge, two-player and stage-clear matches, and checks
 * both what it shows and what it writes to the player's profile. Results puts a match into the
 * wanted end state and opens the popup; the tests then read its panels, texts and sounds. Payouts
 * happen as the popup opens, so scores and prizes have to be in place before that. The coin tests
 * go on to run frames with game time frozen, through FollowStageCoins or by moving one coin
 * directly.
 */
using Dojo.Engine.Audio;
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class ResultPanelTests
{
    /// <summary>A match of the given mode that has just ended with <paramref name="result"/>, its results shown.</summary>
    private static PopupGameover Results(MatchHost match, GameManager.GameMode mode, int result, GameManager.GameType type = GameManager.GameType.FRUIT, Action? before = null)
    {
        // Mode and result are written after the stage has started, so nothing the start sets for
        // them reaches the popup. Open popups are closed first, which leaves the results as the
        // top popup for the cast at the end.
        match.StartStage(10, type);
        match.Ui.closeAllPopup();
        match.Manager.gameMode = mode;
        match.Manager.isWin = result;
        // Scores set below must not run the end check again.
        match.Game.isGameOverPopup = true;
        // The last point at which a test can set scores, prizes or sounds: it runs after the stage
        // start and before the popup reads the state.
        before?.Invoke();
        match.Ui.showPopup(UIScreens.POPUP_GAMEOVER);
        return (PopupGameover)match.Ui.topPopup!;
    }

    /// <summary>
    /// Names the result panels whose own active flag is set, in the order of the array. Comparing
    /// the whole list with a single name proves both that the panel is shown and that its four
    /// siblings are hidden.
    /// </summary>
    private static IEnumerable<string> ShownPanels(PopupGameover results) =>
        new Component?[] { results._stageClear, results._stageFail, results._bonus, results._challenge, results._twoPlayer }
            .Where(p => p!.GameObject.ActiveSelf).Select(p => p!.Name);

    /// <summary>
    /// WIN and LOSE must give the same outcome, as a bonus stage has no pass or fail panel of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(ConstantData.WIN)]
    [InlineData(ConstantData.LOSE)]
    public void Bonus_EitherResult_ShowsOnlyThePrizesAndForgetsTheShownMission(int result)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        PlayerInfo.Instance.level = 15;
        // Read before the popup opens, so that the later comparison would reveal a second payment.
        var gold = PlayerInfo.Instance.gold;
        var results = Results(match, GameManager.GameMode.STAGE, result, GameManager.GameType.BONUS, () =>
        {
            // Given a non-zero value so that the later check for 0 proves the popup resets it.
            match.Manager.displayMissionInfo = 15;
            match.Game.bonusDiamond = 3;
            match.Game.bonusGold = 1250;
            match.Shots.hitCount = 7;
        });

        Assert.Equal(["Bonus"], ShownPanels(results));
        var bonus = results._bonus!;
        Assert.Contains("7", bonus._txtHit!.Content);
        Assert.Contains("+3", bonus._txtDiamond!.Content);
        // The gold figure is written with a thousands separator: 1250 reads as +1,250.
        Assert.Contains("+1,250", bonus._txtGold!.Content);
        Assert.Equal(0, match.Manager.displayMissionInfo);
        // The bottles paid during play; the results add nothing.
        Assert.Equal(gold, PlayerInfo.Instance.gold);
        // Holds for the WIN row too: a bonus result does not count as clearing stage 15.
        Assert.Equal(0, PlayerInfo.Instance.clearLevel);
    }

    /// <summary>
    /// The rows cover a score above, equal to and below the old best. An equal score, 25 against
    /// 25, leaves the best unchanged and does not light the new-best mark.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 25, true)]
    [InlineData(25, 25, 25, false)]
    [InlineData(40, 25, 40, false)]
    public void Challenge_Shown_KeepsTheBestAndPaysTheScore(int best, int score, int bestAfter, bool newBest)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var info = PlayerInfo.Instance;
        info.challengeBestScore = best;
        var gold = info.gold;

        // The score is set through the callback because the popup compares it with the best and
        // pays it as it opens.
        var results = Results(match, GameManager.GameMode.CHALLENGE, ConstantData.LOSE, before: () => match.Game.score = score);

        Assert.Equal(["Challenge"], ShownPanels(results));
        var panel = results._challenge!;
        Assert.Equal(bestAfter, info.challengeBestScore);
        // The score is paid one to one as gold, whether or not it beats the best: the row of 25
        // against 40 still pays 25.
        Assert.Equal(gold + score, info.gold);
        Assert.Equal("+" + score, panel._txtReward!.Content);
        Assert.Contains(score.ToString(), panel._txtScore!.Content);
        Assert.Contains(bestAfter.ToString(), panel._txtBestScore!.Content);
        Assert.Equal(newBest, panel._newBest!.GameObject.ActiveSelf);
        Assert.Contains("challenge-over", ((RecordingAudioOutput)match.Runtime.Audio.Output).PlayedNames);
    }

    /// <summary>
    /// WIN and LOSE share one sound, since one of the two players at the device has won in either
    /// case; a draw has its own.
    /// </summary>
    [Theory]
    [InlineData(ConstantData.WIN, 9, 4, "Win", "two-player-win")]
    [InlineData(ConstantData.LOSE, 2, 6, "Lose", "two-player-win")]
    [InlineData(ConstantData.DRAW, 5, 5, "Draw", "two-player-draw")]
    public void TwoPlayer_ByResult_ShowsItsPictureSoundAndBothScores(int result, int mine, int theirs, string picture, string sound)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var audio = (RecordingAudioOutput)match.Runtime.Audio.Output;

        var results = Results(match, GameManager.GameMode.TWO_PLAYER, result, before: () =>
        {
            match.Game.score = mine;
            match.Game.enemyScore = theirs;
            // Drops the sounds of the stage start, so that the checks below hear just what the
            // results play.
            audio.Played.Clear();
        });

        Assert.Equal(["Two Player"], ShownPanels(results));
        var panel = results._twoPlayer!;
        var shown = new[] { panel._win, panel._lose, panel._draw }.Where(g => g!.ActiveSelf).Select(g => g!.Name);
        Assert.Equal([picture], shown);
        Assert.Contains(sound, audio.PlayedNames);
        // Checks the other of the two sounds, so playing both would fail.
        Assert.DoesNotContain(sound == "two-player-win" ? "two-player-draw" : "two-player-win", audio.PlayedNames);
        Assert.Contains(mine.ToString(), panel._myScore!.Content);
        Assert.Contains(theirs.ToString(), panel._enemyScore!.Content);
        // Neither player earns gold here, so the purse display is hidden.
        Assert.False(results._goldCounter!.ActiveSelf);
    }

    /// <summary>Clears a stage for 3 stars and follows the coins until they have landed; returns the counter's figures frame by frame.</summary>
    private static (List<long> counts, long goldBefore, long goldAfter, PopupGameover results, List<float> firstCoinHeights) FollowStageCoins(int seed)
    {
        // The host is disposed when this helper returns. Gold is therefore handed back as plain
        // numbers, and the caller reads the popup only for the final state of its objects.
        using var match = new MatchHost(seed: seed);
        using var _ = match.Enter();
        // Taken before the popup opens, because the reward is booked at that moment while the
        // counter on screen catches up later.
        var gold = PlayerInfo.Instance.gold;
        PlayerInfo.Instance.level = 2;
        var results = Results(match, GameManager.GameMode.STAGE, ConstantData.WIN);
        var coins = results._stageClearCoins!._coins;
        var counts = new List<long>();
        var firstCoinHeights = new List<float>();
        // The 150 frames have to outlast the whole flight, as the caller expects each coin landed
        // and hidden at the end.
        for (var frame = 0; frame < 150; frame++)
        {
            match.Frame();
            counts.Add(CoinMove.readCount(results._txtGold!.Content));
            // Heights are recorded only while the first coin is visible, so the first entry is the
            // start of its flight and not its resting place.
            if (coins[0].GameObject.ActiveSelf) firstCoinHeights.Add(coins[0].GetComponent<RectTransform>()!.AnchoredPosition.Y);
        }
        return (counts, gold, PlayerInfo.Instance.gold, results, firstCoinHeights);
    }

    [Fact]
    public void StageClearCoins_FrozenMatch_FlyIntoThePurseWhichClimbsToTheNewGold()
    {
        var (counts, gold, goldAfter, results, path) = FollowStageCoins(seed: 7);

        // After the first frame the counter still shows the old gold; the 50 for three stars
        // arrives with the coins.
        Assert.Equal(gold, counts[0]);
        Assert.Equal(gold + 50, counts[^1]);
        Assert.Equal(gold + 50, goldAfter);
        // Climbs coin by coin, never back.
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.First <= p.Second));
        // More than five different figures rule out a counter that jumps straight to the total.
        Assert.True(counts.Distinct().Count() > 5);

        // Hidden coins keep their last position, so their centres can still be compared with the
        // centre of the purse, to within one unit on each axis.
        var purse = results._stageClearCoins!._coins[0]._targetPos!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var coin in results._stageClearCoins._coins)
        {
            Assert.False(coin.GameObject.ActiveSelf);
            var landed = coin.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.InRange(landed.X + landed.Width / 2 - (purse.X + purse.Width / 2), -1f, 1f);
            Assert.InRange(landed.Y + landed.Height / 2 - (purse.Y + purse.Height / 2), -1f, 1f);
        }
        // The burst rose before it fell into the purse.
        Assert.True(path.Max() > path[0] + 50);

        // The same seed draws the same flight.
        Assert.Equal(path, FollowStageCoins(seed: 7).firstCoinHeights);
    }

    /// <summary>
    /// Speeds are horizontal: area 1 may drift to either side, area 2 goes left and area 3 goes
    /// right.
    /// </summary>
    [Theory]
    [InlineData(1, -200f, 200f)]
    [InlineData(2, -500f, -150f)]
    [InlineData(3, 150f, 500f)]
    public void CoinMove_Burst_DriftsTowardsItsArea(int area, float minSpeed, float maxSpeed)
    {
        using var match = new MatchHost(seed: area);
        using var _ = match.Enter();
        // A lost stage leaves the clear panel hidden, so its own coin routine does not interfere
        // with the coin moved by hand.
        var results = Results(match, GameManager.GameMode.STAGE, ConstantData.LOSE);
        var coin = results._stageClearCoins!._coins[0];
        coin._xArea = area;
        // The open results hold game time at zero, so the coin has to run on real time to move at
        // all.
        coin._isRealTime = true;
        var rect = coin.GetComponent<RectTransform>()!;
        // Under a hidden panel the coin cannot fly; give it a visible home for this check.
        rect.Transform.SetParent(results.Transform, false);

        coin.setMove(0, 0);
        // Stops just short of the end of the burst, so the position still reflects the sideways
        // drift and not the flight to the target.
        match.Seconds(CoinMove.BURST_TIME - 0.05);

        var speed = rect.AnchoredPosition.X / (CoinMove.BURST_TIME - 0.05f);
        // A frame either side of the nominal time is allowed for.
        Assert.InRange(speed, minSpeed - Math.Abs(minSpeed) * 0.1f, maxSpeed + Math.Abs(maxSpeed) * 0.1f);
        Assert.True(rect.AnchoredPosition.Y > 0);
    }
}
