namespace Dojo.Gameplay.Tests.Stages;

/// <summary>
/// Shipped stages of every score family, from the hand-made first set to the last chapters, played by a bot that
/// throws as a careful player does; each must be won within its throws.
/// </summary>
public sealed class ShippedStageBotTests
{
    [Theory]
    // Panels: the five-panel rows of 16 and 38 once stood behind the item buttons.
    [InlineData(11, GameManager.GameType.PANEL)]
    [InlineData(16, GameManager.GameType.PANEL)]
    [InlineData(38, GameManager.GameType.PANEL)]
    [InlineData(668, GameManager.GameType.PANEL)]
    [InlineData(1230, GameManager.GameType.PANEL)]
    // Human target: a blocker (20, by night), and late goals that need every throw (464 by night, 1236).
    [InlineData(17, GameManager.GameType.HUMAN)]
    [InlineData(20, GameManager.GameType.HUMAN)]
    [InlineData(394, GameManager.GameType.HUMAN)]
    [InlineData(1236, GameManager.GameType.HUMAN)]
    // Turning targets: blockers, travelling targets, a low band just above the throw zone (118), night stages.
    [InlineData(21, GameManager.GameType.TARGET)]
    [InlineData(25, GameManager.GameType.TARGET)]
    [InlineData(50, GameManager.GameType.TARGET)]
    [InlineData(610, GameManager.GameType.TARGET)]
    [InlineData(1240, GameManager.GameType.TARGET)]
    // Parachutes: groups of two and three later in a stage, the deeper ones too.
    [InlineData(26, GameManager.GameType.PARASUIT)]
    [InlineData(36, GameManager.GameType.PARASUIT)]
    [InlineData(57, GameManager.GameType.PARASUIT)]
    [InlineData(616, GameManager.GameType.PARASUIT)]
    [InlineData(1212, GameManager.GameType.PARASUIT)]
    // Cans with a danger can and a rotor, by night.
    [InlineData(31, GameManager.GameType.CAN)]
    [InlineData(601, GameManager.GameType.CAN)]
    public void Play_ShippedStage_WonWithinItsThrows(int level, GameManager.GameType type)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        PlayerInfo.Instance.clearBonusLevel = level;
        StageFixture.start(match, level);
        Assert.Equal(type, match.Manager.gameType);

        var bot = new StageBot(match);
        bot.playToTheEnd();

        Assert.True(match.Manager.isGameover);
        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.True(bot.throws <= match.Game.maptool._limit);
    }
}
