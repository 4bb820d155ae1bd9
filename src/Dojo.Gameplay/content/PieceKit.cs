/*
 * Small steps the piece templates call while assembling an object under a root. model and hitbox
 * create a child and return it, marker returns a bare child's transform, whereas body, box and
 * obstacle add a component to the object they are given. Nothing is cached, so calling one twice
 * adds a second part.
 */
namespace Dojo.Gameplay.Content;

/// <summary>The parts every piece template is assembled from: model parts, body, colliders, hit-box volume.</summary>
public static class PieceKit
{
    public static GameObject model(GameObject root, string name, Mesh mesh, Material material, Vector3 local = default, Vector3 euler = default)
    {
        var go = root.Runtime.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = local;
        go.Transform.LocalEulerAngles = euler;
        MeshRenderer.AddTo(go, mesh, material);
        return go;
    }

    /// <summary>
    /// Gravity is the opposite of kinematic here, so a dynamic body without gravity has to be set
    /// up separately, as balloonPart does.
    /// </summary>
    public static Rigidbody body(GameObject root, bool kinematic, float mass = 8f)
    {
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = !kinematic;
        body.Mass = mass;
        return body;
    }

    public static BoxCollider box(GameObject go, Vector3 size, Vector3 center = default, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>The volume a full-power shuriken's ray must find to stick; it also carries trigger reactions.</summary>
    public static GameObject hitbox(GameObject root, Vector3 size, Vector3 center = default)
    {
        var go = root.Runtime.CreateObject("Hitbox", root.Transform);
        // Looked up by name, so the layer has to exist before a template with a hit box is built.
        go.Layer = root.Runtime.Physics.Layers.NameToLayer(ConstantData.MASK_HITBOX);
        go.Transform.LocalPosition = center;
        box(go, size, trigger: true);
        return go;
    }

    public static Transform marker(GameObject root)
    {
        var go = root.Runtime.CreateObject("Target Position", root.Transform);
        return go.Transform;
    }

    public static T obstacle<T>(GameObject root, ObstacleType type, AudioClip? hit, bool skip = false) where T : Obstacle, new()
    {
        var o = root.AddComponent<T>();
        o._type = type;
        o._soundHit = hit;
        o.isSkipCheck = skip;
        return o;
    }

    /// <summary>
    /// A quarter turn about X that takes +Y to -Z, so a disc lying flat shows its top to the front.
    /// </summary>
    public static Mesh faceOn(Mesh mesh) => MeshBuilder.Transformed(mesh, Matrix4x4.CreateRotationX(-MathF.PI / 2));

    public static Material lit(float r, float g, float b) => new(new Color(r, g, b));
}
