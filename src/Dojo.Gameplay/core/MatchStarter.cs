namespace Dojo.Gameplay.Core;

/// <summary>Sets a match up in a given mode the way the mode panels will, then shows the in-game screen.</summary>
public static class MatchStarter
{
    public static void start(PlayRequest request)
    {
        var game = Game.Instance;
        var manager = GameManager.Instance;
        manager.gameMode = request.mode;
        switch (request.mode)
        {
            case GameManager.GameMode.TWO_PLAYER:
                manager.gameType = GameManager.GameType.HUMAN;
                game.setTwoplayerGame();
                break;
            case GameManager.GameMode.CHALLENGE:
                game.setChallengeGame();
                break;
            case GameManager.GameMode.MULTI:
                startOnline(game, manager);
                break;
            default:
                MatchFlow.startStage(request.stage);
                return;
        }
        UIManager.Instance.switchScreen(UIManager.INGAME_SCREEN);
    }

    /// <summary>An online match against the computer without a stake, the player first, as the matching fallback sets it up.</summary>
    private static void startOnline(Game game, GameManager manager)
    {
        game.bettingPrice = 0;
        game.isEventBetting = false;
        game.clearPendingThrow();
        Adapter.Instance.services.onlineMatch.setupComputerMatch();
        manager.isMatching = false;
        OnlineMatch.beginPlay();
    }
}
