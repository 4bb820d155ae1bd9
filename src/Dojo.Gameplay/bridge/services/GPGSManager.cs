namespace Dojo.Gameplay.Bridge.Services;

/// <summary>
/// The game's side of the games service: sign-in with a follow-up request, achievement and score reports. The
/// bridge routes the sign-in, achievement and leaderboard codes here; the result comes back through the bridge's
/// own handler, which sets the game's signed-in state.
/// </summary>
public sealed class GPGSManager : Component, IGamesService
{
    public const int FOLLOW_NONE = 0;
    public const int FOLLOW_MULTIPLAY = (int)MESSAGE.MULTIPLAY;
    public const int FOLLOW_ACHIEVEMENTS = (int)MESSAGE.SHOW_ACHIEVEMENTS;
    public const int FOLLOW_LEADERBOARDS = (int)MESSAGE.SHOW_LEADERBOARDS;

    public int _signInWith;
    public byte[]? _myData;

    private IGamesPlatform? _platform;

    public static GPGSManager Instance => Singleton<GPGSManager>.Instance;

    /// <summary>The games service behind the manager: the desktop one unless one was set.</summary>
    public IGamesPlatform platform
    {
        get => _platform ??= DesktopGamesService.Instance;
        set => _platform = value;
    }

    protected override void Awake()
    {
        var first = Runtime.Singletons.Peek<GPGSManager>();
        if (first is not null && first != this && !first.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        GameObject.MarkSurvivesSceneLoad();
    }

    public void initGPGS()
    {
        log("games service ready");
        SignInSilently();
    }

    public void SignInSilently() => platform.authenticateSilently(signinSuccess);

    public void SignIn(int signInWith = FOLLOW_NONE, byte[]? myData = null)
    {
        _signInWith = signInWith;
        if (myData is not null) _myData = myData;
        platform.authenticate(signinSuccess);
    }

    public void SignOut()
    {
        platform.signOut();
        Adapter.Instance.receive((int)MESSAGE.SIGNOUT);
    }

    public void signinSuccess(bool isSuccess)
    {
        if (!isSuccess)
        {
            Runtime.Log.Info("signin failed");
            Adapter.Instance.receive((int)MESSAGE.SIGNOUT);
            return;
        }
        Adapter.Instance.receive((int)MESSAGE.SIGNIN);
        switch (_signInWith)
        {
            case FOLLOW_MULTIPLAY: Adapter.Instance.send(MESSAGE.MULTIPLAY, _myData ?? []); break;
            case FOLLOW_ACHIEVEMENTS: Adapter.Instance.send(MESSAGE.SHOW_ACHIEVEMENTS); break;
            case FOLLOW_LEADERBOARDS: Adapter.Instance.send(MESSAGE.SHOW_LEADERBOARDS); break;
        }
    }

    public void showAchievements() => platform.showAchievementsUI();

    public void showLeaderboards() => platform.showLeaderboardsUI();

    public void unlockAchievement(string achiId) => platform.reportProgress(achiId, 100.0);

    public void setStepAchievement(string achiId, int step)
    {
        if (step > 0) platform.setStepsAtLeast(achiId, step);
    }

    public void reportLeaderboard(string leaderId, long data) => platform.reportScore(data, leaderId);

    public void log(string text)
    {
    }

    public void logError(string text)
    {
    }
}
