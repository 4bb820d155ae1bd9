namespace Dojo.Gameplay.Bridge.Services;

/// <summary>Stand-in service: records that start-up initialised it.</summary>
public sealed class GPGSManager : Component
{
    public int initCount;

    public static GPGSManager Instance => Singleton<GPGSManager>.Instance;

    public void initGPGS() => initCount++;
}
