namespace Dojo.Gameplay.Bridge.Services;

/// <summary>Stand-in service: records that start-up initialised it.</summary>
public sealed class MoreManager : Component
{
    public int initCount;

    public static MoreManager Instance => Singleton<MoreManager>.Instance;

    public void Init() => initCount++;

    /// <summary>Nothing to show until cross-promotion exists.</summary>
    public bool isMoreViewOk() => false;
}
