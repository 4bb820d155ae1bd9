/*
 * Plays a whole online match against the computer at each stake level and follows the gold through
 * it. The stake must leave the purse only once an opponent is found, and the prize must be added
 * by the time the result shows. OnlineDuel drives the steps in order: choosing the stake, waiting
 * for play, then throwing the player's turns.
 */
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.Online;

/// <summary>Online matches against the computer, from the stake choice through the matching popup to the result and its gold.</summary>
public sealed class ComputerMatchTests
{
    private const long PURSE = 20000;

    [Theory]
    [MemberData(nameof(OnlineDuel.WindByLevel), MemberType = typeof(OnlineDuel))]
    public void FullMatch_EachLevel_StakeTakenAtTheMatchAndPrizeBookedAtTheResult(int level, float windFrom, float windTo)
    {
        using var match = new MatchHost(seed: 40 + level);
        using var _ = match.Enter();
        PlayerInfo.Instance.gold = PURSE;
        var stake = OnlineTemplates.BETTING_PRICES[level];
        var matching = OnlineDuel.Stake(match, level);
        Assert.Equal(PURSE, PlayerInfo.Instance.gold);

        match.Host.RunUntil(() => match.Manager.isComputer, 200, "the computer fallback");
        match.Host.RunUntil(() => PlayerInfo.Instance.gold != PURSE, 120, "the stake");
        Assert.Equal(PURSE - stake, PlayerInfo.Instance.gold);
        Assert.Contains(match.Manager.enemyName, GameManager.AI_NAMES);
        Assert.Equal(ShownName.of(match.Manager.enemyName), matching._enemyName!.Content);
        OnlineDuel.WaitForPlay(match);
        Assert.Equal(level, match.Game.computer.level);
        // Wind may blow either way, so only its strength is compared with the level's range.
        Assert.InRange(MathF.Abs(match.Game.wind), windFrom, windTo);

        var result = OnlineDuel.PlayOut(match);

        var game = match.Game;
        // Three throws by each side make six.
        Assert.Equal(6, match.Shots.shootCount);
        Assert.True(game.enemyScore > 0, "the computer's three throws scored nothing");
        var expected = game.score > game.enemyScore ? ConstantData.WIN : game.score < game.enemyScore ? ConstantData.LOSE : ConstantData.DRAW;
        Assert.Equal(expected, match.Manager.isWin);
        // The stake is already gone, so a win ends at PURSE plus one stake, a draw at PURSE and a
        // loss at PURSE minus the stake.
        var prize = expected == ConstantData.WIN ? 2 * stake : expected == ConstantData.DRAW ? stake : 0;
        Assert.Equal(PURSE - stake + prize, PlayerInfo.Instance.gold);
        Assert.Equal(prize, result._multi!._prize);
        match.Seconds(1.5);
        Assert.Equal("<b>" + Utils.getCommaNum(prize) + "</b>", result._multi._reward!.Content);
        Assert.False(result._btnRematch!.Interactable);
        Assert.Equal(expected == ConstantData.WIN ? 1 : 0, PlayerInfo.Instance.win);
    }
}
