namespace Dojo.Gameplay.UI.Popups;

/// <summary>The leave, retry and next-stage moves that the results and pause popups share.</summary>
public static class MatchFlow
{
    public const float LEAVE_DELAY = 0.4f;

    /// <summary>Resets the match and its pieces, closes every popup and returns to the main screen.</summary>
    public static void gotoMain()
    {
        if (GameManager.Instance.gameMode == GameManager.GameMode.MULTI) Adapter.Instance.send(MESSAGE.LEFT_ROOM);
        Adapter.Instance.send(MESSAGE.HIDE_ADMOB_BANNER);
        Adapter.Instance.send(MESSAGE.SHOW_ADMOB_INTER);
        Runtime.Time.TimeScale = 1f;
        var game = Game.Instance;
        game.resetData(false);
        game.maptool.resetObstacle();
        var ui = UIManager.Instance;
        ui.closeAllPopup();
        ui.switchScreen(UIScreens.SCREEN_MAIN);
    }

    /// <summary>Plays the same match again: the stage, the two-player match or the challenge from its first level.</summary>
    public static void retry()
    {
        Runtime.Time.TimeScale = 1f;
        var game = Game.Instance;
        var ui = UIManager.Instance;
        ui.closeAllPopup();
        switch (GameManager.Instance.gameMode)
        {
            case GameManager.GameMode.STAGE:
                stageInterstitial();
                startStage(PlayerInfo.Instance.level);
                return;
            case GameManager.GameMode.TWO_PLAYER:
                Adapter.Instance.send(MESSAGE.SHOW_ADMOB_INTER);
                game.setTwoplayerGame();
                break;
            default:
                Adapter.Instance.send(MESSAGE.SHOW_ADMOB_INTER);
                GameManager.Instance.gameMode = GameManager.GameMode.CHALLENGE;
                game.setChallengeGame();
                break;
        }
        ui.switchScreen(UIScreens.SCREEN_INGAME);
    }

    /// <summary>The next stage, or the main screen after the last one.</summary>
    public static void next()
    {
        var level = PlayerInfo.Instance.level;
        if (level >= ConstantData.MAX_STAGE)
        {
            gotoMain();
            return;
        }
        stageInterstitial();
        Runtime.Time.TimeScale = 1f;
        UIManager.Instance.closeAllPopup();
        startStage(level + 1);
    }

    /// <summary>
    /// The first replay after start-up goes without an advertisement; from then on every second stage start asks
    /// for one, and once stage 70 is cleared every start does.
    /// </summary>
    public static void stageInterstitial()
    {
        var manager = GameManager.Instance;
        if (manager.gamePlayCount <= 1 && PlayerInfo.Instance.clearLevel < 70) return;
        manager.gamePlayCount = 0;
        Adapter.Instance.send(MESSAGE.SHOW_ADMOB_INTER);
    }

    /// <summary>Starts a stage the way its map button does.</summary>
    public static void startStage(int number)
    {
        var game = Game.Instance;
        GameManager.Instance.gameMode = GameManager.GameMode.STAGE;
        PlayerInfo.Instance.level = Math.Clamp(number, 1, ConstantData.MAX_STAGE);
        game.currentPlayer = ConstantData.PLAYER_1;
        game.maptool.load(PlayerInfo.Instance.level);
        game.shootManager.createShuriken(ConstantData.PLAYER_1);
        UIManager.Instance.switchScreen(UIScreens.SCREEN_INGAME);
    }

    /// <summary>The next level of a challenge run; the score carries over.</summary>
    public static void nextChallenge()
    {
        Runtime.Time.TimeScale = 1f;
        var game = Game.Instance;
        var info = PlayerInfo.Instance;
        UIManager.Instance.closeAllPopup();
        info.level += 1;
        game.maptool.resetObstacle();
        game.maptool.load(GameManager.Instance.getChallengeIndex(info.level));
        game.shootManager.createShuriken(ConstantData.PLAYER_1);
        game.shootManager.setShootAble(true);
        UIManager.Instance.switchScreen(UIScreens.SCREEN_INGAME);
    }

    private static EngineRuntime Runtime => EngineRuntime.Current;
}
