namespace Dojo.Gameplay.Bridge.Services;

/// <summary>Stand-in service: records that start-up initialised it.</summary>
public sealed class AdmobManager : Component
{
    public int initCount;

    public static AdmobManager Instance => Singleton<AdmobManager>.Instance;

    public void initAdmob() => initCount++;
}
