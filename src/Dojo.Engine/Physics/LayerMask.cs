using Dojo.Engine.Core;

namespace Dojo.Engine.Physics;

/// <summary>A set of layers as bits; converts to and from <see cref="int"/>.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>Every layer but "Ignore Raycast": what ray casts test unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public bool Contains(int layer) => layer is >= 0 and < Layers.Count && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers in the current runtime's physics world.</summary>
    public static int GetMask(params string[] names) => EngineRuntime.Current.Physics.Layers.GetMask(names);

    /// <summary>The index of a named layer in the current runtime's physics world, or −1.</summary>
    public static int NameToLayer(string name) => EngineRuntime.Current.Physics.Layers.NameToLayer(name);

    public static string LayerToName(int layer) => EngineRuntime.Current.Physics.Layers.LayerToName(layer);
}
