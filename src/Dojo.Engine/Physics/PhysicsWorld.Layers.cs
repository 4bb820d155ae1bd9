namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Bit b of _ignored[a] set: layers a and b pass through each other (solids and triggers alike).
    private readonly uint[] _ignored = new uint[Layers.Count];
    private LayerFilter? _layerFilter;

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> ignore each other, or collide again.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or >= Layers.Count || b is < 0 or >= Layers.Count)
        {
            _runtime.Log.Error($"IgnoreLayerCollision: layers must be 0..31, got {a} and {b}");
            return;
        }
        if (GetIgnoreLayerCollision(a, b) == ignore) return;
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }

        var any = Array.Exists(_ignored, m => m != 0);
        _layerFilter = any ? _layerFilter ?? new LayerFilter(this) : null;
        _world.BroadPhaseFilter = _layerFilter;
        // Jitter filters a pair when it first forms: re-add every shape so existing pairs are filtered again.
        MarkAllDirty();
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        a is >= 0 and < Layers.Count && b is >= 0 and < Layers.Count && (_ignored[a] & (1u << b)) != 0;

    internal bool LayersCollide(int a, int b) => (_ignored[a] & (1u << b)) == 0;

    internal bool LayersCollide(Collider a, Collider b) => LayersCollide(a.GameObject.Layer, b.GameObject.Layer);

    /// <summary>A collider moved to another layer: its pairs must be filtered anew.</summary>
    internal void OnLayerChanged(Collider collider)
    {
        if (collider.Body is { } link) MarkDirty(link);
    }
}
