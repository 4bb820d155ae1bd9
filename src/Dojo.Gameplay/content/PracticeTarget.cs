namespace Dojo.Gameplay.Content;

/// <summary>
/// A round straw practice board on a post: a tagged piece with a hit-box volume in front, so full-power throws
/// stick into it. It stands in for the stage pieces until level files place them.
/// </summary>
public static class PracticeTarget
{
    public static GameObject create(EngineRuntime runtime, Transform parent, Vector3 position, float radius)
    {
        var board = runtime.CreateObject("Practice Target", parent);
        board.Tag = ConstantData.TAG_OBSTACLE;
        board.Transform.Position = position;
        var face = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        const float depth = 0.2f;
        var rings = new[]
        {
            (1f, new Color(0.78f, 0.62f, 0.36f)), (0.86f, new Color(0.96f, 0.94f, 0.88f)), (0.68f, new Color(0.78f, 0.16f, 0.13f)),
            (0.5f, new Color(0.96f, 0.94f, 0.88f)), (0.32f, new Color(0.78f, 0.16f, 0.13f)), (0.14f, new Color(0.98f, 0.8f, 0.18f)),
        };
        for (var i = 0; i < rings.Length; i++)
        {
            var (scale, color) = rings[i];
            var ring = runtime.CreateObject($"Ring {i}", board.Transform);
            // The straw disc is the board itself; each painted ring sits a little further out in front of it.
            ring.Transform.LocalPosition = new Vector3(0, 0, i == 0 ? 0 : -depth / 2 - 0.004f * i);
            MeshRenderer.AddTo(ring, MeshBuilder.Transformed(MeshBuilder.Cylinder(radius * scale, i == 0 ? depth : 0.006f, 40), face), new Material(color));
        }
        var post = runtime.CreateObject("Post", board.Transform);
        post.Transform.LocalPosition = new Vector3(0, -radius - 1.2f, depth);
        MeshRenderer.AddTo(post, MeshBuilder.Box(0.14f, 2.4f, 0.14f), new Material(new Color(0.45f, 0.3f, 0.18f)));

        var body = board.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var collider = board.AddComponent<BoxCollider>();
        collider.Size = new Vector3(radius * 2f, radius * 2f, depth);

        var hitbox = runtime.CreateObject("Hitbox", board.Transform);
        hitbox.Layer = runtime.Physics.Layers.NameToLayer(ConstantData.MASK_HITBOX);
        hitbox.Transform.LocalPosition = Vector3.Zero;
        var volume = hitbox.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(radius * 1.9f, radius * 1.9f, depth * 1.5f);
        return board;
    }
}
