namespace Dojo.Gameplay.Stages;

/// <summary>Tells a thrown shuriken from other objects by its physics layer, and finds its component.</summary>
public static class ShurikenContact
{
    public static bool isShuriken(GameObject go)
    {
        var layers = go.Runtime.Physics.Layers;
        var layer = go.Layer;
        return layer == layers.NameToLayer(ConstantData.MASK_SHURIKEN)
            || layer == layers.NameToLayer(ConstantData.MASK_FIREBALL)
            || layer == layers.NameToLayer(ConstantData.MASK_SHURIKEN_LOW);
    }

    public static bool isOnLayer(GameObject go, string layer) => go.Layer == go.Runtime.Physics.Layers.NameToLayer(layer);

    /// <summary>The shuriken behind a collider: on its own object or on the body it belongs to.</summary>
    public static Shuriken? shurikenOf(Collider other) =>
        other.GetComponent<Shuriken>() ?? other.AttachedRigidbody?.GetComponent<Shuriken>();

    public static GameObject bodyObject(Collider other) => other.AttachedRigidbody?.GameObject ?? other.GameObject;
}
