namespace Dojo.Gameplay.Content;

/// <summary>
/// A grove of bamboo as one vertex-coloured mesh: stalks rising from the floor (the grove's origin), a node ring
/// every joint up to each stalk's own top, and sprays of leaves that grow out of the upper nodes on short twigs.
/// </summary>
public static class Bamboo
{
    private const float JOINT = 1.25f;
    private static readonly Color STALK = new(0.45f, 0.64f, 0.28f);
    private static readonly Color NODE = new(0.33f, 0.5f, 0.2f);
    private static readonly Color LEAF = new(0.3f, 0.55f, 0.24f);
    private static readonly Color LEAF_DARK = new(0.2f, 0.42f, 0.2f);

    /// <param name="outward">+1 or −1: the side of the field the grove stands on; stalks step away from the field.</param>
    public static Mesh grove(int seed, int stalks, float outward)
    {
        var random = new Random(seed);
        var parts = new List<(Mesh, Matrix4x4)>();
        // Unit cylinders standing on y = 0 (the builder's are centred), so a scale in y is a height.
        var standing = Matrix4x4.CreateTranslation(0, 0.5f, 0);
        var stalk = MeshBuilder.Transformed(MeshBuilder.Cylinder(1f, 1f, 10), standing).WithVertexColor(STALK);
        var node = MeshBuilder.Cylinder(1f, 1f, 10).WithVertexColor(NODE);
        var twig = MeshBuilder.Transformed(MeshBuilder.Cylinder(1f, 1f, 5), standing).WithVertexColor(NODE);
        var leaf = blade();
        var leafLight = leaf.WithVertexColor(LEAF);
        var leafDark = leaf.WithVertexColor(LEAF_DARK);
        for (var i = 0; i < stalks; i++)
        {
            var radius = 0.08f + (float)random.NextDouble() * 0.03f;
            var height = 9.5f - i * 1.1f - (float)random.NextDouble() * 1.2f;
            var at = new Vector3(i * 0.38f * outward + (float)(random.NextDouble() - 0.5) * 0.2f, 0, i * 0.55f + (float)random.NextDouble() * 0.3f);
            parts.Add((stalk, Matrix4x4.CreateScale(radius, height, radius) * Matrix4x4.CreateTranslation(at)));
            var joints = (int)((height - 0.3f) / JOINT);
            for (var k = 1; k <= joints; k++)
                parts.Add((node, Matrix4x4.CreateScale(radius * 1.18f, 0.05f, radius * 1.18f) * Matrix4x4.CreateTranslation(at + new Vector3(0, k * JOINT, 0))));
            // Leaves from the top joints down, and a crown at the tip.
            for (var k = joints; k >= Math.Max(2, joints - 3); k--)
                spray(parts, random, twig, leafLight, leafDark, at + new Vector3(0, k * JOINT, 0), radius, (joints - k) % 2 == 0 ? outward : -outward);
            spray(parts, random, twig, leafLight, leafDark, at + new Vector3(0, height, 0), radius, outward);
        }
        return MeshBuilder.Merge(parts.ToArray());
    }

    /// <summary>
    /// A leaf blade: a flat diamond from x = −1 to 1, widest a third of the way along, with a top and an under face
    /// (four triangles; a sphere would cost sixteen times that for a leaf seen edge-on and small).
    /// </summary>
    private static Mesh blade()
    {
        Vector3[] vertices = [new(-1, 0, 0), new(-0.3f, 0, 1), new(1, 0, 0), new(-0.3f, 0, -1), new(-1, 0, 0), new(-0.3f, 0, 1), new(1, 0, 0), new(-0.3f, 0, -1)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY];
        int[] indices = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6];
        return new Mesh(vertices, normals, new Vector2[vertices.Length], indices, default, "leaf");
    }

    /// <summary>A twig leaving the stalk at <paramref name="joint"/> with four to six drooping leaves at its end.</summary>
    private static void spray(List<(Mesh, Matrix4x4)> parts, Random random, Mesh twig, Mesh light, Mesh dark, Vector3 joint, float radius, float side)
    {
        var length = 0.35f + (float)random.NextDouble() * 0.3f;
        var yaw = (float)(random.NextDouble() - 0.5) * 1.2f;
        var direction = Vector3.Normalize(new Vector3(side * MathF.Cos(yaw), 0.45f, MathF.Sin(yaw)));
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction)), MathF.Acos(direction.Y));
        parts.Add((twig, Matrix4x4.CreateScale(0.018f, length, 0.018f) * Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(joint)));
        var tip = joint + direction * (length + radius);
        var leaves = 4 + random.Next(3);
        for (var l = 0; l < leaves; l++)
        {
            var spread = (l - (leaves - 1) / 2f) * 0.5f + (float)(random.NextDouble() - 0.5) * 0.2f;
            var droop = 0.35f + (float)random.NextDouble() * 0.5f;
            var size = 0.32f + (float)random.NextDouble() * 0.14f;
            // A long thin leaf hanging from the twig's tip: its base at the tip, pointing out and down.
            var rotation = Matrix4x4.CreateRotationZ(-droop * side) * Matrix4x4.CreateRotationY(spread + yaw);
            var offset = Vector3.TransformNormal(new Vector3(side * size, 0, 0), rotation);
            parts.Add((l % 2 == 0 ? light : dark,
                Matrix4x4.CreateScale(size, 0.022f, 0.07f) * rotation * Matrix4x4.CreateTranslation(tip + offset)));
        }
    }
}
