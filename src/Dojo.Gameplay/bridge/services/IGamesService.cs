namespace Dojo.Gameplay.Bridge.Services;

/// <summary>The games service the bridge routes sign-in, achievement and leaderboard codes to.</summary>
public interface IGamesService
{
    void SignIn(int followUp, byte[]? storedData);
    void SignOut();
    void showAchievements();
    void showLeaderboards();
    void unlockAchievement(string id);
    void setStepAchievement(string id, int steps);
    void reportLeaderboard(string id, long score);
}
