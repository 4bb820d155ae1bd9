namespace Dojo.Gameplay.Bridge.Services;

/// <summary>Stand-in consent service: answers "not in the EU, nothing to ask".</summary>
public sealed class GdprManager : Component
{
    public int checkCount;
    public bool isGdprPopOn;
    public bool isGdprIpChecking;

    public static GdprManager Instance => Singleton<GdprManager>.Instance;

    public bool checkGdprOn()
    {
        checkCount++;
        return false;
    }
}
