namespace Dojo.Gameplay.Platform;

/// <summary>
/// The games service's own operations (sign-in, achievement and score reports, its screens). The desktop keeps
/// them on this machine; a server can back the same operations with global boards. Results arrive on the main thread.
/// </summary>
public interface IGamesPlatform
{
    /// <summary>Signs in without asking when a player is remembered.</summary>
    void authenticateSilently(Action<bool> done);

    /// <summary>Asks the player to sign in.</summary>
    void authenticate(Action<bool> done);

    void signOut();
    void reportProgress(string achievementId, double percent);
    void setStepsAtLeast(string achievementId, int steps);
    void reportScore(long score, string leaderboardId);
    void showAchievementsUI();
    void showLeaderboardsUI();
}
