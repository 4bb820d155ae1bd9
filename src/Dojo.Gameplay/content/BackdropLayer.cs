namespace Dojo.Gameplay.Content;

/// <summary>
/// One layer of the backdrop: its day and night looks, and a slow sideways drift in game time (cloud banks) that
/// wraps within <see cref="wrapWidth"/>, slower the deeper the layer lies, so the sky reads in depth.
/// </summary>
public sealed class BackdropLayer : Component
{
    public MeshRenderer? renderer;
    public Mesh? meshDay;
    public Mesh? meshNight;
    public float driftSpeed;
    public float wrapWidth;
    private float _homeX;
    private float _offset;

    protected override void Awake() => _homeX = Transform.LocalPosition.X;

    protected override void Update()
    {
        if (driftSpeed == 0f || wrapWidth <= 0f) return;
        _offset = (_offset + driftSpeed * Runtime.Time.DeltaTime) % wrapWidth;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(_homeX + _offset - (_offset > wrapWidth / 2 ? wrapWidth : 0f), p.Y, p.Z);
    }

    public void setNight(bool isNight)
    {
        if (renderer is not null && (isNight ? meshNight : meshDay) is { } mesh) renderer.Mesh = mesh;
    }

    /// <summary>Shows every layer of the scene by day or by night.</summary>
    public static void setNight(EngineRuntime runtime, bool isNight)
    {
        foreach (var layer in runtime.Objects.FindObjectsOfType<BackdropLayer>()) layer.setNight(isNight);
    }
}
