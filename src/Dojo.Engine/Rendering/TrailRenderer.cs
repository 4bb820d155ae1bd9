using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>Leaves a fading ribbon behind its object, sampled once a frame in game time.</summary>
public sealed class TrailRenderer : Component
{
    public TrailSimulation Simulation { get; } = new();
    public Material Material { get; set; } = new() { Transparent = true, Unlit = true };
    public bool Additive { get; set; } = true;

    protected internal override void OnEnable() => Simulation.Clear();

    protected internal override void LateUpdate() => Simulation.Step(Runtime.Time.FrameDeltaTime, Transform.Position);

    public void Clear() => Simulation.Clear();
}
