namespace Dojo.Engine.Physics;

/// <summary>The 32 physics layers of a world: index ↔ name. Unnamed layers have the empty name.</summary>
public sealed class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    private readonly string[] _names = new string[Count];

    internal Layers()
    {
        Array.Fill(_names, string.Empty);
        _names[Default] = "Default";
        _names[1] = "TransparentFX";
        _names[IgnoreRaycast] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    public string this[int layer] => LayerToName(layer);

    /// <summary>The layer's name, or the empty string for an unnamed or invalid index.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : string.Empty;

    /// <summary>The index of the named layer, or −1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(_names, name);
    }

    /// <summary>Names a layer (for example "Target"); an empty name frees it.</summary>
    public void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layer must be 0..31");
        _names[layer] = name ?? string.Empty;
    }

    /// <summary>A bit mask with the named layers set; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
