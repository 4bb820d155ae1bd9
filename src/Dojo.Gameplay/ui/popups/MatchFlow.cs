namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The leave, retry and next-stage moves that the results, pause and choice popups share. Each asks for an
/// advertisement first and gives it a moment of real time before the match changes under it.
/// </summary>
public static class MatchFlow
{
    public const float LEAVE_DELAY = 0.4f;

    /// <summary>True while a move waits out its pause; buttons ignore presses then.</summary>
    public static bool isMoving => MatchMover.Instance.isMoving;

    /// <summary>From the results: leaves the room of an online match, resets the match and returns to the main screen.</summary>
    public static void gotoMain() => MatchMover.Instance.run(leave(asked: false));

    /// <summary>The same, confirmed in the choice popup over a running match.</summary>
    public static void confirmGotoMain() => MatchMover.Instance.run(leave(asked: true));

    /// <summary>From the results: plays the same match again, the stage, the two-player match or the challenge from its first level.</summary>
    public static void retry() => MatchMover.Instance.run(replay(asked: false));

    /// <summary>The same, confirmed in the choice popup over a running match.</summary>
    public static void confirmRetry() => MatchMover.Instance.run(replay(asked: true));

    /// <summary>The next stage, or the main screen after the last one.</summary>
    public static void next()
    {
        if (PlayerInfo.Instance.level >= ConstantData.MAX_STAGE)
        {
            gotoMain();
            return;
        }
        MatchMover.Instance.run(nextStage());
    }

    private static IEnumerator leave(bool asked)
    {
        var bridge = Adapter.Instance;
        // Leaving an online match, from the results or in the middle of it, leaves its room: an opponent still
        // playing hears it as giving up.
        if (GameManager.Instance.gameMode == GameManager.GameMode.MULTI) bridge.send(MESSAGE.LEFT_ROOM);
        bridge.send(asked ? MESSAGE.HIDE_ADMOB_MIDDLE : MESSAGE.HIDE_ADMOB_BANNER);
        bridge.send(MESSAGE.SHOW_ADMOB_INTER);
        yield return new WaitForSecondsRealtime(LEAVE_DELAY);
        var game = Game.Instance;
        game.resetData(false);
        game.maptool.resetObstacle();
        var ui = UIManager.Instance;
        ui.closeAllPopup();
        ui.switchScreen(UIScreens.SCREEN_MAIN);
    }

    // Asked over a running match, the popups go at once (a stage) or once play is set up (the others), and the
    // banner comes back at the end; from the results only the results close, just before play starts.
    private static IEnumerator replay(bool asked)
    {
        var manager = GameManager.Instance;
        var game = Game.Instance;
        switch (manager.gameMode)
        {
            case GameManager.GameMode.STAGE:
                if (asked) UIManager.Instance.closeAllPopup();
                stageInterstitial();
                yield return new WaitForSecondsRealtime(LEAVE_DELAY);
                game.resetData(false);
                // A confirmed retry leaves the clearing of the pieces to the stage load.
                if (!asked) game.maptool.resetObstacle();
                loadStage(PlayerInfo.Instance.level);
                enterMatch(asked, MESSAGE.SHOW_ADMOB_BANNER, closeAllAfter: false);
                break;
            case GameManager.GameMode.TWO_PLAYER:
                Adapter.Instance.send(MESSAGE.SHOW_ADMOB_INTER);
                yield return new WaitForSecondsRealtime(LEAVE_DELAY);
                game.setTwoplayerGame();
                enterMatch(asked, MESSAGE.HIDE_ADMOB_BANNER, closeAllAfter: true);
                break;
            default:
                Adapter.Instance.send(MESSAGE.SHOW_ADMOB_INTER);
                yield return new WaitForSecondsRealtime(LEAVE_DELAY);
                manager.gameMode = GameManager.GameMode.CHALLENGE;
                if (!asked) game.currentPlayer = ConstantData.PLAYER_1;
                game.setChallengeGame();
                enterMatch(asked, MESSAGE.SHOW_ADMOB_BANNER, closeAllAfter: true);
                break;
        }
    }

    private static void enterMatch(bool asked, MESSAGE banner, bool closeAllAfter)
    {
        var ui = UIManager.Instance;
        if (!asked) ui.closePopup();
        ui.switchScreen(UIScreens.SCREEN_INGAME);
        if (!asked) return;
        if (closeAllAfter) ui.closeAllPopup();
        Adapter.Instance.send(MESSAGE.HIDE_ADMOB_MIDDLE);
        Adapter.Instance.send(banner);
    }

    private static IEnumerator nextStage()
    {
        stageInterstitial();
        yield return new WaitForSecondsRealtime(LEAVE_DELAY);
        var game = Game.Instance;
        game.resetData(false);
        game.maptool.resetObstacle();
        var info = PlayerInfo.Instance;
        info.level += 1;
        loadStage(info.level);
        UIManager.Instance.closePopup();
        UIManager.Instance.switchScreen(UIScreens.SCREEN_INGAME);
    }

    /// <summary>Loads a stage of a running stage match and readies player 1's first shuriken.</summary>
    private static void loadStage(int level)
    {
        var game = Game.Instance;
        game.maptool.load(level);
        game.shootManager.createShuriken(ConstantData.PLAYER_1);
        game.shootManager.setShootAble(true);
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
        info.level = Math.Min(info.level + 1, ConstantData.MAX_STAGE);
        game.maptool.resetObstacle();
        game.maptool.load(GameManager.Instance.getChallengeIndex(info.level));
        game.shootManager.createShuriken(ConstantData.PLAYER_1);
        game.shootManager.setShootAble(true);
        UIManager.Instance.switchScreen(UIScreens.SCREEN_INGAME);
    }

    private static EngineRuntime Runtime => EngineRuntime.Current;
}
