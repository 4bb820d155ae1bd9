/*
 * Plays whole can stages to a win with StageBot, which does the aiming and throwing. Generated
 * stages go through StageFixture and must end with no obstacle left; the challenge level is set up
 * by hand and must also leave a score.
 */
namespace Dojo.Gameplay.Tests.Stages;

/// <summary>Generated can stages cleared the way a player does: full-power throws at the cans, allowing for the wind.</summary>
public sealed class GeneratedStagePlayTests
{
    [Theory]
    [InlineData(41)]
    [InlineData(401)]
    [InlineData(1239)]
    public void Play_GeneratedCanStage_ClearedWithFullPowerThrows(int level)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        PlayerInfo.Instance.clearBonusLevel = level;
        StageFixture.start(match, level);
        Assert.Equal(GameManager.GameType.CAN, match.Manager.gameType);

        new StageBot(match).playToTheEnd();

        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.Equal(0, match.Game.obstacleManager.getLeftObstacleCount());
    }

    [Fact]
    public void Play_FirstChallengeLevel_ClearedWithFullPowerThrows()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // The mode is set before setChallengeGame prepares the level, and the screen switch and
        // one frame come before the mission notice is dismissed. The level check then confirms
        // that play begins at 2001.
        match.Manager.gameMode = GameManager.GameMode.CHALLENGE;
        match.Game.setChallengeGame();
        match.Ui.switchScreen(UIManager.INGAME_SCREEN);
        match.Frame();
        match.DismissMission();
        Assert.Equal(2001, match.Game.maptool._level);

        new StageBot(match).playToTheEnd();

        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.True(match.Game.score > 0);
    }
}
