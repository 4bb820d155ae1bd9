namespace Dojo.Gameplay.Bridge.Services;

/// <summary>Stand-in consent service: answers "not in the EU, nothing to ask".</summary>
public sealed class GdprManager : Component
{
    public int checkCount;
    public bool isGdprPopOn;
    public bool isGdprIpChecking;

    /// <summary>The settings offer the consent button; the consent screen that sets it is not built yet.</summary>
    public bool isGDPROptionBtnOn;

    public static GdprManager Instance => Singleton<GdprManager>.Instance;

    public bool checkGdprOn()
    {
        checkCount++;
        return false;
    }
}
