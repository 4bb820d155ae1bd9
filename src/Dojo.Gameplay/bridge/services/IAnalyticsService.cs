namespace Dojo.Gameplay.Bridge.Services;

/// <summary>An analytics service with a current-screen report.</summary>
public interface IAnalyticsService
{
    void setCurrentScreen(string screenName, string screenClass);
}
