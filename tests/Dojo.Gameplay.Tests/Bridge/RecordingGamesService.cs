/*
 * Turns games requests into ServiceCall entries in calls, so that a test can compare the method
 * that was reached and the arguments it was given.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Bridge.Services;

namespace Dojo.Gameplay.Tests.Bridge;

/// <summary>A games service that records every request, for routing tests.</summary>
public sealed class RecordingGamesService : IGamesService
{
    public readonly RecentEntries<ServiceCall> calls = new(ServiceCall.HISTORY);

    /// <summary>
    /// storedData is null for a sign-in without data; the array is handed on without a copy being
    /// made here.
    /// </summary>
    public void SignIn(int followUp, byte[]? storedData) => calls.Add(new(nameof(SignIn), followUp, storedData));
    public void SignOut() => calls.Add(new(nameof(SignOut)));
    public void showAchievements() => calls.Add(new(nameof(showAchievements)));
    public void showLeaderboards() => calls.Add(new(nameof(showLeaderboards)));
    public void unlockAchievement(string id) => calls.Add(new(nameof(unlockAchievement), id));
    public void setStepAchievement(string id, int steps) => calls.Add(new(nameof(setStepAchievement), id, steps));
    public void reportLeaderboard(string id, long score) => calls.Add(new(nameof(reportLeaderboard), id, score));
}
