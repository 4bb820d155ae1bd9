namespace Dojo.Gameplay.Bridge.Services;

/// <summary>Stand-in service: records that start-up initialised it.</summary>
public sealed class InappManager : Component
{
    public int initCount;

    public static InappManager Instance => Singleton<InappManager>.Instance;

    public void init() => initCount++;
}
