using Dojo.Protocol;

namespace Dojo.Gameplay.Platform;

/// <summary>
/// The games service on the desktop: a sign-in dialog that asks for a player name (remembered for the next start),
/// achievements and leaderboards kept in the data folder, and their two screens drawn in the game window.
/// Reports for ids the service does not list, or made while signed out, are refused as the real service does.
/// With a server (<see cref="globalBoards"/>), every report of the signed-in player goes to it too and the
/// leaderboards screen shows the global boards; the records here stay as they are, for when the server is out of reach.
/// </summary>
public sealed class DesktopGamesService : Component, IGamesPlatform
{
    private GamesRecords? _records;
    private Action<bool>? _pendingSignIn;

    public static DesktopGamesService Instance => Singleton<DesktopGamesService>.Instance;

    public GamesRecords records => _records ??= new GamesRecords(Runtime.DataFolder.PathOf(GamesRecords.FILE_NAME), Runtime.Log);

    /// <summary>The signed-in player's name, or null.</summary>
    public string? player { get; private set; }

    /// <summary>The server's boards, or null to keep everything on this machine.</summary>
    public IGlobalBoards? globalBoards { get; set; }

    /// <summary>A sign-in dialog is waiting for the player.</summary>
    public bool isAsking => _pendingSignIn is not null;

    private PlayServiceIds ids => GameSettings.Instance.playServices;

    protected override void Awake() => GameObject.MarkSurvivesSceneLoad();

    public void authenticateSilently(Action<bool> done)
    {
        player = records.data.current;
        tellName();
        done(player is not null);
    }

    public void authenticate(Action<bool> done)
    {
        if (_pendingSignIn is not null)
        {
            Runtime.Log.Warning("Games service: a sign-in is already waiting for the player");
            return;
        }
        _pendingSignIn = done;
        if (!show(UIScreens.POPUP_SIGN_IN)) finishSignIn(null);
    }

    /// <summary>The sign-in dialog's answer: a name signs that player in, null cancels.</summary>
    public void finishSignIn(string? name)
    {
        var done = _pendingSignIn;
        _pendingSignIn = null;
        var kept = GamesRecords.cleanName(name);
        if (kept is not null)
        {
            records.signIn(kept);
            player = kept;
            tellName();
        }
        done?.Invoke(kept is not null);
    }

    /// <summary>As a phone's games service does, names the signed-in player to the game (its own side of a duel).</summary>
    private void tellName()
    {
        if (player is not null) Adapter.Instance.receiveString((int)MESSAGE.MY_NAME, player);
    }

    public void signOut()
    {
        player = null;
        records.signOut();
    }

    public void reportProgress(string achievementId, double percent)
    {
        if (achievementFor(achievementId) is not { } a || player is null) return;
        var steps = a.totalSteps > 0 ? (int)Math.Round(a.totalSteps * Math.Clamp(percent, 0, 100) / 100) : 0;
        records.progress(player, a.id, steps, a.totalSteps, unlock: percent >= 100);
        globalBoards?.reportAchievement(player, a.key, steps, percent >= 100);
    }

    public void setStepsAtLeast(string achievementId, int steps)
    {
        if (achievementFor(achievementId) is not { } a || player is null) return;
        if (a.totalSteps == 0)
        {
            Runtime.Log.Warning("Games service: '{0}' is not an incremental achievement", achievementId);
            return;
        }
        records.progress(player, a.id, steps, a.totalSteps, unlock: false);
        globalBoards?.reportAchievement(player, a.key, steps, unlocked: false);
    }

    public void reportScore(long score, string leaderboardId)
    {
        if (player is null) return;
        if (GamesCatalog.boards(ids).FirstOrDefault(b => b.id == leaderboardId && b.id.Length > 0) is not { } board)
        {
            Runtime.Log.Warning("Games service: no leaderboard '{0}'", leaderboardId);
            return;
        }
        records.score(player, leaderboardId, score);
        globalBoards?.reportScore(player, board.key, score);
    }

    /// <summary>
    /// Asks the server for the global boards of the signed-in player; the answer (null: out of reach) arrives on the
    /// main thread. False when there is nothing to ask (no server, or nobody signed in).
    /// </summary>
    public bool fetchGlobalBoards(int rows, Action<BoardsReply?> done)
    {
        if (globalBoards is null || player is null) return false;
        globalBoards.fetchBoards(player, rows, done);
        return true;
    }

    public void showAchievementsUI() => show(UIScreens.POPUP_ACHIEVEMENTS);

    public void showLeaderboardsUI() => show(UIScreens.POPUP_LEADERBOARDS);

    private GamesCatalog.Achievement? achievementFor(string id)
    {
        var found = GamesCatalog.achievements(ids).FirstOrDefault(a => a.id == id && a.id.Length > 0);
        if (found is null) Runtime.Log.Warning("Games service: no achievement '{0}'", id);
        return found;
    }

    // The service's screens open over whatever is on top, which stays as it was under them.
    private bool show(string popup)
    {
        if (Runtime.Objects.FindObjectOfType<UIRoot>(includeInactive: true) is null)
        {
            Runtime.Log.Warning("Games service: no screen to show '{0}' on", popup);
            return false;
        }
        UIManager.Instance.showPopup(popup, 0, false);
        return UIManager.Instance.topPopupName == popup;
    }
}
