namespace Dojo.Gameplay.Content;

/// <summary>Blade outlines of the designs, in the x-y plane around the centre (units of scene length).</summary>
public static class ShurikenShape
{
    /// <summary>A star of <paramref name="points"/> points between an outer and an inner radius.</summary>
    public static Vector2[] star(int points, float outer, float inner, float phaseDegrees = 90f)
    {
        var outline = new Vector2[points * 2];
        var phase = phaseDegrees * MathF.PI / 180f;
        for (var i = 0; i < outline.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = phase + i * MathF.PI / points;
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return outline;
    }

    /// <summary>Hooked blades swept to one side, like a pinwheel.</summary>
    public static Vector2[] pinwheel(int blades, float outer, float inner, float sweepDegrees)
    {
        var outline = new List<Vector2>();
        var sweep = sweepDegrees * MathF.PI / 180f;
        for (var i = 0; i < blades; i++)
        {
            var a = i * MathF.Tau / blades;
            var step = MathF.Tau / blades;
            outline.Add(polar(inner, a));
            outline.Add(polar(outer * 0.72f, a + sweep * 0.45f));
            outline.Add(polar(outer, a + sweep));
            outline.Add(polar(inner * 1.05f, a + step * 0.62f));
        }
        return outline.ToArray();
    }

    /// <summary>A disc with <paramref name="teeth"/> saw teeth.</summary>
    public static Vector2[] saw(int teeth, float outer, float root)
    {
        var outline = new List<Vector2>();
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            outline.Add(polar(root, a));
            outline.Add(polar(outer, a + MathF.Tau / teeth * 0.72f));
        }
        return outline.ToArray();
    }

    /// <summary>Rounded petals: a star whose tips and valleys are sampled on a smooth curve.</summary>
    public static Vector2[] flower(int petals, float outer, float inner, int samples = 72)
    {
        var outline = new Vector2[samples];
        for (var i = 0; i < samples; i++)
        {
            var a = i * MathF.Tau / samples;
            var wave = 0.5f + 0.5f * MathF.Cos(a * petals);
            outline[i] = polar(inner + (outer - inner) * MathF.Pow(wave, 0.6f), a);
        }
        return outline;
    }

    /// <summary>Two crescent blades on opposite sides, each tied to the hub by a short spoke.</summary>
    public static Vector2[] crescents(float outer, float inner)
    {
        const float halfSpan = 1.25f;
        const int samples = 14;
        var outline = new List<Vector2>();
        for (var side = 0; side < 2; side++)
        {
            var b = side * MathF.PI;
            for (var i = 0; i <= samples; i++)
            {
                var u = -1f + 2f * i / samples;
                outline.Add(polar(outer * (1f - 0.06f * u * u), b + u * halfSpan));
            }
            for (var i = samples; i >= 0; i--)
            {
                var u = -1f + 2f * i / samples;
                var r = MathF.Abs(u) < 0.12f ? inner : outer * (0.58f + 0.34f * u * u);
                outline.Add(polar(r, b + u * halfSpan));
            }
        }
        return outline.ToArray();
    }

    /// <summary>A throwing knife along +y: leaf blade, guard notch, grip and ring pommel end.</summary>
    public static Vector2[] knife(float length, float width)
    {
        var half = width / 2;
        return
        [
            new(0, length * 0.5f),
            new(half, length * 0.18f),
            new(half * 0.9f, length * 0.02f),
            new(half * 0.35f, -length * 0.02f),
            new(half * 0.3f, -length * 0.38f),
            new(half * 0.55f, -length * 0.44f),
            new(half * 0.55f, -length * 0.5f),
            new(-half * 0.55f, -length * 0.5f),
            new(-half * 0.55f, -length * 0.44f),
            new(-half * 0.3f, -length * 0.38f),
            new(-half * 0.35f, -length * 0.02f),
            new(-half * 0.9f, length * 0.02f),
            new(-half, length * 0.18f),
        ];
    }

    private static Vector2 polar(float r, float a) => new(MathF.Cos(a) * r, MathF.Sin(a) * r);
}
