using Dojo.Engine.Diagnostics;
namespace Dojo.Gameplay.Bridge.Services;

/// <summary>Stand-in analytics: keeps the screens reported, in order, and logs each one.</summary>
public sealed class RecordingAnalyticsService(Dojo.Engine.Diagnostics.Log log) : IAnalyticsService
{
    public readonly RecentEntries<ServiceCall> calls = new(ServiceCall.HISTORY);

    public void setCurrentScreen(string screenName, string screenClass)
    {
        calls.Add(new(nameof(setCurrentScreen), screenName, screenClass));
        log.Info("analytics screen: {0}", screenName);
    }
}
