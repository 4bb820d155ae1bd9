namespace Dojo.Gameplay.Content;

/// <summary>The day and night skies behind the yard, and the falling blossoms that show the wind.</summary>
public static class Backdrop
{
    /// <summary>A gradient sky; the night one is deep blue with a pale moon glow low and scattered stars.</summary>
    public static Mesh sky(bool isNight)
    {
        var plane = MeshBuilder.Transformed(MeshBuilder.Plane(new Vector2(60f, 30f), isNight ? 24 : 1), Matrix4x4.CreateRotationX(-MathF.PI / 2));
        var colors = new Color[plane.VertexCount];
        var vertices = plane.Vertices;
        for (var i = 0; i < colors.Length; i++)
        {
            var t = Math.Clamp((vertices[i].Y + 15f) / 30f, 0f, 1f);
            if (!isNight)
            {
                colors[i] = Color.Lerp(new Color(0.98f, 0.86f, 0.7f), new Color(0.36f, 0.58f, 0.88f), t);
                continue;
            }
            var c = Color.Lerp(new Color(0.16f, 0.2f, 0.38f), new Color(0.03f, 0.05f, 0.14f), t);
            // Stars: a fixed scatter of bright vertices in the upper sky.
            var hash = (int)(vertices[i].X * 73.1f + vertices[i].Y * 191.7f) & 31;
            if (t > 0.55f && hash == 7) c = new Color(0.9f, 0.92f, 1f);
            colors[i] = c;
        }
        plane.SetVertexColors(colors);
        return plane;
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
