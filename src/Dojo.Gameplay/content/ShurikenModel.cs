/*
 * Builds the blade and hub meshes of a design from its form and point count. `blade` either
 * revolves a ring profile or extrudes a 2D outline from `ShurikenShape` and lays it flat, while
 * `hub` adds the matching centre piece. Both work around the same origin and scale from `RADIUS`
 * or the knife length, so the two meshes fit together without further placement.
 */
namespace Dojo.Gameplay.Content;

/// <summary>The meshes of one design, flat in the x-z plane (it spins about y), knives along +z.</summary>
public static class ShurikenModel
{
    public const float RADIUS = 0.11f;
    private const float THICKNESS = 0.018f;
    public const float KUNAI_LENGTH = 0.28f;
    public const float LONG_KUNAI_LENGTH = 0.33f;

    /// <summary>
    /// Any form but `LONG_KUNAI` gets the short length, so call this only for knives.
    /// </summary>
    public static float knifeLength(ShurikenDesign design) => design.form == ShurikenDesign.Form.LONG_KUNAI ? LONG_KUNAI_LENGTH : KUNAI_LENGTH;

    public static Mesh blade(ShurikenDesign design)
    {
        // Outlines are drawn in x-y. This quarter turn about x carries +y to +z, so a knife's tip
        // points along +z and a star lies flat.
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2);
        // Rings and knives need their own arms: falling through to `outline` would treat them as
        // stars, and a ring's 0 points would give an empty outline.
        return design.form switch
        {
            ShurikenDesign.Form.RING => ring(RADIUS, RADIUS * 0.62f),
            ShurikenDesign.Form.DOUBLE_RING => MeshBuilder.Merge(
                (ring(RADIUS, RADIUS * 0.8f), Matrix4x4.Identity),
                (ring(RADIUS * 0.66f, RADIUS * 0.48f), Matrix4x4.Identity),
                (spokes(), Matrix4x4.Identity)),
            ShurikenDesign.Form.KUNAI => MeshBuilder.Transformed(MeshBuilder.Extrude(ShurikenShape.knife(KUNAI_LENGTH, 0.07f), THICKNESS, 0.006f), flat),
            ShurikenDesign.Form.LONG_KUNAI => MeshBuilder.Transformed(MeshBuilder.Extrude(ShurikenShape.knife(LONG_KUNAI_LENGTH, 0.055f), THICKNESS, 0.006f), flat),
            _ => MeshBuilder.Transformed(MeshBuilder.Extrude(outline(design), THICKNESS, 0.007f), flat),
        };
    }

    /// <summary>The centre: a hub disc for stars and rings, a wrapped grip for knives.</summary>
    public static Mesh hub(ShurikenDesign design)
    {
        if (design.isKunai)
        {
            var length = knifeLength(design);
            var grip = MeshBuilder.Transformed(MeshBuilder.Cylinder(0.016f, length * 0.3f, 10), Matrix4x4.CreateRotationX(MathF.PI / 2));
            var pommel = MeshBuilder.Torus(0.028f, 0.007f, 14, 6);
            // For the 0.28 knife the grip sits at z = -0.062 and the pommel ring at -0.164, just
            // behind the blade outline's end at -0.14.
            return MeshBuilder.Merge(
                (grip, Matrix4x4.CreateTranslation(0, 0, -length * 0.22f)),
                (pommel, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, -length * 0.5f - 0.024f)));
        }
        if (design.form is ShurikenDesign.Form.RING or ShurikenDesign.Form.DOUBLE_RING)
            return MeshBuilder.Cylinder(RADIUS * 0.2f, 0.03f, 16);
        // The larger disc has radius 0.033, which covers the crescents' spoke ends at 0.0308 and
        // so joins their two halves visually.
        return MeshBuilder.Merge(
            (MeshBuilder.Cylinder(RADIUS * 0.3f, 0.034f, 18), Matrix4x4.Identity),
            (MeshBuilder.Cylinder(RADIUS * 0.12f, 0.04f, 12), Matrix4x4.Identity));
    }

    /// <summary>The flat blade outline of a star-like design (not rings or knives).</summary>
    public static Vector2[] outline(ShurikenDesign design) => design.form switch
    {
        ShurikenDesign.Form.PINWHEEL => ShurikenShape.pinwheel(design.points, RADIUS, RADIUS * 0.24f, 70f),
        ShurikenDesign.Form.SAW => ShurikenShape.saw(design.points, RADIUS, RADIUS * 0.8f),
        ShurikenDesign.Form.FLOWER => ShurikenShape.flower(design.points, RADIUS, RADIUS * 0.45f),
        ShurikenDesign.Form.CRESCENT => ShurikenShape.crescents(RADIUS, RADIUS * 0.28f),
        _ => ShurikenShape.star(design.points, RADIUS, RADIUS * (design.points >= 8 ? 0.42f : design.points >= 5 ? 0.38f : 0.3f)),
    };

    /// <summary>A flat ring blade with a sharpened outer edge, revolved about y.</summary>
    private static Mesh ring(float outer, float inner)
    {
        var h = THICKNESS / 2;
        // The profile runs from the inner wall to a sharp edge at height 0 and repeats its first
        // point to close. `outer - inner` must exceed the 0.012 bevel, or the profile folds over
        // itself.
        ReadOnlySpan<Vector2> profile =
        [
            new(inner, -h), new(outer - 0.012f, -h), new(outer, 0), new(outer - 0.012f, h), new(inner, h), new(inner, -h),
        ];
        return MeshBuilder.Lathe(profile, 36, 30f);
    }

    private static Mesh spokes()
    {
        // The bar is 0.176 long, so it reaches 0.088 each way, exactly the inner edge of the outer
        // ring. Being thinner than the rings, its faces don't coincide with theirs.
        var bar = MeshBuilder.Box(RADIUS * 1.6f, THICKNESS * 0.8f, 0.016f);
        return MeshBuilder.Merge(
            (bar, Matrix4x4.Identity),
            (bar, Matrix4x4.CreateRotationY(MathF.PI / 2)));
    }
}
