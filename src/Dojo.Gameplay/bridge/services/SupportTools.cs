namespace Dojo.Gameplay.Bridge.Services;

/// <summary>Stand-in for the device-language query; the desktop passes --lang into <see cref="deviceLanguage"/>.</summary>
public sealed class SupportTools : Component
{
    public string deviceLanguage = string.Empty;

    public static SupportTools Instance => Singleton<SupportTools>.Instance;

    public string getLanguageCode() => deviceLanguage;
}
