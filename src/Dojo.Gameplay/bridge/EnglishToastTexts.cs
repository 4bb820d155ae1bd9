using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Bridge.Services;

namespace Dojo.Gameplay.Bridge;

/// <summary>Stand-in for the localized text sheet: English texts for the four toast ids, each request recorded.</summary>
public sealed class EnglishToastTexts : IToastTexts
{
    public readonly RecentEntries<ServiceCall> calls = new(ServiceCall.HISTORY);

    public string GetValue(int textType)
    {
        calls.Add(new(nameof(GetValue), textType));
        return textType switch
        {
            ToastKeys.USER_CANCEL => "Cancelled.",
            ToastKeys.CONNECT_FAIL => "Could not connect.",
            ToastKeys.CONNECTED => "Connected.",
            ToastKeys.WAIT_RESPONSE => "Waiting for the other player...",
            _ => "",
        };
    }
}
