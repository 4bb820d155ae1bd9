using Dojo.Engine.Viewing;

namespace Dojo.Gameplay.Tests.Stages;

/// <summary>Generated can stages cleared the way a player does: full-power throws at the cans, allowing for the wind.</summary>
public sealed class GeneratedStagePlayTests
{
    private static readonly ObstacleType[] Cans = [ObstacleType.CAN_0, ObstacleType.CAN_1, ObstacleType.CAN_2];

    /// <summary>Throws at the highest can still standing until the stage ends.</summary>
    private static void playToTheEnd(MatchHost match)
    {
        var camera = Camera.Main(match.Runtime)!;
        var obstacles = match.Game.obstacleManager;
        while (!match.Manager.isGameover)
        {
            match.Host.RunUntil(() => match.Manager.isGameover || match.Shots.readyShuriken is { isShoot: false } && match.Shots.isShootAble(), 900, "the next shuriken");
            if (match.Manager.isGameover) break;
            var can = obstacles._obstacles.Where(o => Cans.Contains(o._type) && o.GameObject.ActiveInHierarchy)
                .OrderByDescending(o => o.Transform.Position.Y).FirstOrDefault();
            if (can is null)
            {
                match.Host.RunUntil(() => match.Manager.isGameover, 600, "the stage to end");
                break;
            }
            var aim = can.Transform.Position - new Vector3(match.Game.wind * Shuriken.WIND_SCALE, 0, 0);
            var view = camera.WorldToViewportPoint(aim);
            StageFixture.hit(match, view.X, view.Y);
            // Let the struck can fall before picking the next one.
            match.Seconds(0.8);
        }
    }

    [Theory]
    [InlineData(41)]
    [InlineData(400)]
    [InlineData(1240)]
    public void Play_GeneratedCanStage_ClearedWithFullPowerThrows(int level)
    {
        var match = new MatchHost();
        PlayerInfo.Instance.clearBonusLevel = level;
        StageFixture.start(match, level);
        Assert.Equal(GameManager.GameType.CAN, match.Manager.gameType);

        playToTheEnd(match);

        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.Equal(0, match.Game.obstacleManager.getLeftObstacleCount());
    }

    [Fact]
    public void Play_FirstChallengeLevel_ClearedWithFullPowerThrows()
    {
        var match = new MatchHost();
        match.Manager.gameMode = GameManager.GameMode.CHALLENGE;
        match.Game.setChallengeGame();
        match.Ui.switchScreen(UIManager.INGAME_SCREEN);
        match.Frame();
        match.DismissMission();
        Assert.Equal(2001, match.Game.maptool._level);

        playToTheEnd(match);

        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.True(match.Game.score > 0);
    }
}
