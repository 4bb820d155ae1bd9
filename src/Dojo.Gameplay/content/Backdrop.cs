namespace Dojo.Gameplay.Content;

/// <summary>
/// The day and night skies behind the yard, the layers of hills and drifting clouds between them and the wall, and
/// the falling blossoms that show the wind. Every layer is wide enough for a 16:9 window and tall enough for 9:21.
/// </summary>
public static class Backdrop
{
    public const float SKY_Z = 45f;
    private static readonly Vector2 SKY_SIZE = new(130f, 56f);

    /// <summary>
    /// A gradient sky with a soft sun low on the left; the night one is deep blue with the moon in its glow and
    /// scattered stars.
    /// </summary>
    public static Mesh sky(bool isNight)
    {
        var plane = MeshBuilder.Transformed(MeshBuilder.Plane(SKY_SIZE, isNight ? 48 : 24), Matrix4x4.CreateRotationX(-MathF.PI / 2));
        var colors = new Color[plane.VertexCount];
        var vertices = plane.Vertices;
        var glowAt = new Vector2(-9f, 0f);
        for (var i = 0; i < colors.Length; i++)
        {
            var v = vertices[i];
            var t = Math.Clamp((v.Y + 10f) / 26f, 0f, 1f);
            var glow = MathF.Exp(-Vector2.DistanceSquared(new Vector2(v.X, v.Y), glowAt) / 60f);
            if (!isNight)
            {
                var day = Color.Lerp(new Color(0.99f, 0.86f, 0.68f), new Color(0.33f, 0.56f, 0.89f), MathF.Pow(t, 0.8f));
                colors[i] = Color.Lerp(day, new Color(1f, 0.95f, 0.8f), glow * 0.6f);
                continue;
            }
            var c = Color.Lerp(new Color(0.17f, 0.2f, 0.4f), new Color(0.03f, 0.05f, 0.15f), t);
            c = Color.Lerp(c, new Color(0.32f, 0.36f, 0.58f), glow * 0.5f);
            // Stars: a fixed scatter of bright vertices in the upper sky.
            var hash = (int)(v.X * 73.1f + v.Y * 191.7f) & 31;
            if (t > 0.45f && hash == 7) c = new Color(0.9f, 0.92f, 1f);
            colors[i] = c;
        }
        plane.SetVertexColors(colors);
        var disc = MeshBuilder.Transformed(MeshBuilder.Cylinder(isNight ? 1.3f : 1.9f, 0.05f, 32), Matrix4x4.CreateRotationX(-MathF.PI / 2)
            * Matrix4x4.CreateTranslation(glowAt.X, glowAt.Y, -0.1f)).WithVertexColor(isNight ? new Color(0.95f, 0.94f, 0.84f) : new Color(1f, 0.98f, 0.9f));
        return MeshBuilder.Merge((plane, Matrix4x4.Identity), (disc, Matrix4x4.Identity));
    }

    /// <summary>
    /// A range of hills as one coloured mesh: a ridge line from seeded noise, lighter (hazier) towards its foot so
    /// each range further away fades into the sky.
    /// </summary>
    public static Mesh hills(int seed, float width, float height, float roughness, Color top, Color foot)
    {
        var random = new Random(seed);
        const int steps = 48;
        var ridge = new float[steps + 1];
        var phase = (float)random.NextDouble() * 10f;
        for (var i = 0; i <= steps; i++)
        {
            var x = (float)i / steps;
            ridge[i] = height * (0.55f + 0.3f * MathF.Sin(x * 7.3f + phase) + 0.15f * MathF.Sin(x * 17.9f + phase * 2f))
                + roughness * (float)(random.NextDouble() - 0.5);
        }
        const float bottom = -8f;
        var vertices = new Vector3[(steps + 1) * 2];
        var colors = new Color[vertices.Length];
        for (var i = 0; i <= steps; i++)
        {
            var x = -width / 2 + width * i / steps;
            vertices[2 * i] = new Vector3(x, bottom, 0);
            vertices[2 * i + 1] = new Vector3(x, ridge[i], 0);
            colors[2 * i] = foot;
            colors[2 * i + 1] = top;
        }
        var indices = new int[steps * 6];
        for (var i = 0; i < steps; i++)
        {
            var a = 2 * i;
            // Clockwise seen from the camera (looking along +z).
            indices[6 * i] = a; indices[6 * i + 1] = a + 1; indices[6 * i + 2] = a + 2;
            indices[6 * i + 3] = a + 1; indices[6 * i + 4] = a + 3; indices[6 * i + 5] = a + 2;
        }
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, -Vector3.UnitZ);
        return new Mesh(vertices, normals, new Vector2[vertices.Length], indices, colors, "hills");
    }

    /// <summary>
    /// A bank of puffy clouds across <paramref name="width"/>, as one mesh, from its own seed: flat overlapping discs
    /// (the sky is unlit, so a sphere would draw the same outline at many times the triangles) over a greyer base.
    /// </summary>
    public static Mesh clouds(int seed, float width, int count, Color color)
    {
        var random = new Random(seed);
        var puff = disc(14).WithVertexColor(color);
        var shade = disc(14).WithVertexColor(Color.Lerp(color, new Color(0.72f, 0.76f, 0.86f), 0.6f));
        var parts = new List<(Mesh, Matrix4x4)>();
        for (var c = 0; c < count; c++)
        {
            var x = -width / 2 + width * (c + 0.5f) / count + (float)(random.NextDouble() - 0.5) * width / count * 0.6f;
            var y = (float)random.NextDouble() * 4f;
            var size = 0.45f + (float)random.NextDouble() * 0.45f;
            parts.Add((shade, Matrix4x4.CreateScale(size * 3.2f, size * 0.7f, 1) * Matrix4x4.CreateTranslation(x, y, 0.02f)));
            for (var p = 0; p < 5; p++)
            {
                var dx = (p - 2) * size * 0.7f + (float)(random.NextDouble() - 0.5) * size * 0.4f;
                var r = size * (p is 0 or 4 ? 0.55f : p == 2 ? 1f : 0.8f);
                parts.Add((puff, Matrix4x4.CreateScale(r * 1.2f, r * 0.85f, 1) * Matrix4x4.CreateTranslation(x + dx, y + r * 0.45f, 0)));
            }
        }
        return MeshBuilder.Merge(parts.ToArray());
    }

    /// <summary>A unit disc in the x-y plane facing the camera (−z), as a fan of <paramref name="segments"/> triangles.</summary>
    public static Mesh disc(int segments)
    {
        var vertices = new Vector3[segments + 1];
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.PI * 2 / segments;
            vertices[i + 1] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        }
        var indices = new int[segments * 3];
        for (var i = 0; i < segments; i++)
        {
            // Counter-clockwise angles run clockwise as seen looking along +z.
            indices[3 * i] = 0;
            indices[3 * i + 1] = 1 + (i + 1) % segments;
            indices[3 * i + 2] = 1 + i;
        }
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, -Vector3.UnitZ);
        return new Mesh(vertices, normals, new Vector2[vertices.Length], indices, default, "disc");
    }

    /// <summary>A copy of a coloured mesh with every vertex colour multiplied by <paramref name="tint"/>.</summary>
    public static Mesh tinted(Mesh mesh, Color tint)
    {
        var colors = new Color[mesh.VertexCount];
        var source = mesh.Colors;
        for (var i = 0; i < colors.Length; i++)
        {
            var c = source.IsEmpty ? Color.White : source[i];
            colors[i] = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        }
        return new Mesh(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices, colors, mesh.Name);
    }

    /// <summary>
    /// The five blossom effects: still air, light and strong wind to the left, light and strong to the right.
    /// Order: normal, left light, left strong, right light, right strong.
    /// </summary>
    public static GameObject[] blossoms(EngineRuntime runtime, Transform parent)
    {
        var result = new GameObject[5];
        (string name, float drift)[] kinds = [("Sakura Normal", 0f), ("Sakura Left", -1.2f), ("Sakura Left Strong", -3f), ("Sakura Right", 1.2f), ("Sakura Right Strong", 3f)];
        for (var i = 0; i < kinds.Length; i++)
        {
            var go = runtime.CreateObject(kinds[i].name, parent);
            go.Transform.Position = new Vector3(-kinds[i].drift * 1.5f, 6.5f, 11f);
            var emitter = go.AddComponent<ParticleEmitter>();
            emitter.Settings = new ParticleSettings
            {
                Lifetime = new FloatRange(5f, 7f),
                Speed = new FloatRange(0.1f, 0.3f),
                StartSize = new FloatRange(0.1f, 0.16f),
                EndSizeMultiplier = 0.8f,
                StartColor = new Color(1f, 0.78f, 0.86f),
                EndColor = new Color(1f, 0.86f, 0.9f, 0f),
                Palette = [new Color(1f, 1f, 1f), new Color(1f, 0.9f, 0.95f), new Color(0.98f, 0.7f, 0.8f)],
                Gravity = new Vector3(kinds[i].drift, -1.2f, 0f),
                GravityMultiplier = 0.6f,
                Drag = 0.5f,
                RateOverTime = 4f + MathF.Abs(kinds[i].drift) * 2f,
                MaxParticles = 60,
                StartRotation = new FloatRange(0f, 360f),
                AngularVelocity = new FloatRange(-120f, 120f),
                Shape = ParticleShape.Box,
                BoxSize = new Vector3(7f, 0.2f, 3f),
            };
            go.SetActive(false);
            result[i] = go;
        }
        return result;
    }
}
