/*
 * Holds the table of shuriken designs and turns it into templates that can be spawned. `build`
 * makes one `ShurikenEffects` and one `ImpactEffects`, then passes both with each design and its
 * list index to `ShurikenTemplate.create`. The index becomes part of the template's name and of
 * the number given to the sound builder, so reordering the table changes both.
 */
namespace Dojo.Gameplay.Content;

/// <summary>
/// The 14 designs of the shop. Forces follow the mass so that a full-power throw flies about 0.3 s to the target
/// plane: the upward push then just cancels the drop (force ≈ 296 × mass²).
/// </summary>
public static class ShurikenDesigns
{
    /// <summary>
    /// These colours must stay above `designs`: static fields initialise in textual order, so a
    /// colour declared below the list would still hold its default value when the list reads it.
    /// </summary>
    private static readonly Color Steel = new(0.74f, 0.77f, 0.82f);
    private static readonly Color DarkSteel = new(0.36f, 0.38f, 0.43f);
    private static readonly Color Gold = new(0.95f, 0.74f, 0.25f);

    /// <summary>
    /// Each force comes from the mass: 10 gives 29630, 9.5 gives 26741 and 11 gives 35852, so
    /// change the two together. Knives have zero torque, and forms whose outline ignores `points`
    /// (rings, knives, crescent) pass 0.
    /// </summary>
    public static readonly IReadOnlyList<ShurikenDesign> designs =
    [
        new("Iron Star", ShurikenDesign.Form.STAR, Steel, new Color(0.75f, 0.12f, 0.1f), new Color(0.6f, 0.85f, 1f), 10f, 29630, 60, 4),
        new("Hex Star", ShurikenDesign.Form.STAR, new Color(0.62f, 0.66f, 0.72f), new Color(0.15f, 0.3f, 0.7f), new Color(0.5f, 0.7f, 1f), 10f, 29630, 64, 6, 1.05f),
        new("Octo Star", ShurikenDesign.Form.STAR, DarkSteel, new Color(0.9f, 0.55f, 0.1f), new Color(1f, 0.7f, 0.3f), 10.5f, 32667, 70, 8, 0.95f),
        new("Tri Hook", ShurikenDesign.Form.PINWHEEL, new Color(0.55f, 0.6f, 0.58f), new Color(0.2f, 0.55f, 0.25f), new Color(0.5f, 1f, 0.6f), 9.5f, 26741, 58, 3, 1.1f),
        new("Chakram", ShurikenDesign.Form.RING, Gold, new Color(0.6f, 0.1f, 0.15f), new Color(1f, 0.85f, 0.4f), 10.5f, 32667, 72, 0, 0.9f),
        new("Kunai", ShurikenDesign.Form.KUNAI, DarkSteel, new Color(0.55f, 0.12f, 0.12f), new Color(0.7f, 0.8f, 1f), 10f, 29630, 0, 0, 1.15f),
        new("Golden Star", ShurikenDesign.Form.STAR, Gold, new Color(0.1f, 0.1f, 0.12f), new Color(1f, 0.9f, 0.4f), 10f, 29630, 62, 5),
        new("Whirlwind", ShurikenDesign.Form.PINWHEEL, Steel, new Color(0.1f, 0.45f, 0.6f), new Color(0.4f, 0.9f, 1f), 10f, 29630, 66, 4, 1.05f),
        new("Twin Moon", ShurikenDesign.Form.DOUBLE_RING, new Color(0.8f, 0.82f, 0.9f), new Color(0.35f, 0.2f, 0.6f), new Color(0.75f, 0.6f, 1f), 10.5f, 32667, 74, 0, 0.92f),
        new("Buzz Saw", ShurikenDesign.Form.SAW, new Color(0.7f, 0.7f, 0.68f), new Color(0.85f, 0.7f, 0.1f), new Color(1f, 0.95f, 0.5f), 10.5f, 32667, 80, 14, 0.88f),
        new("Tanto", ShurikenDesign.Form.LONG_KUNAI, Steel, new Color(0.12f, 0.12f, 0.14f), new Color(0.8f, 0.9f, 1f), 9.5f, 26741, 0, 0, 1.2f),
        new("Crescent", ShurikenDesign.Form.CRESCENT, new Color(0.85f, 0.87f, 0.92f), new Color(0.15f, 0.5f, 0.45f), new Color(0.5f, 1f, 0.9f), 10f, 29630, 68, 0, 1.0f),
        new("Sakura", ShurikenDesign.Form.FLOWER, new Color(0.92f, 0.42f, 0.58f), new Color(0.98f, 0.8f, 0.3f), new Color(1f, 0.7f, 0.85f), 9.5f, 26741, 60, 5, 1.12f),
        new("Dragon Star", ShurikenDesign.Form.STAR, new Color(0.7f, 0.12f, 0.1f), Gold, new Color(1f, 0.45f, 0.2f), 11f, 35852, 84, 8, 0.85f),
    ];

    /// <summary>Builds one template per design, sharing meshes, effects and sounds across the shuriken made from it.</summary>
    public static Template[] build()
    {
        var effects = new ShurikenEffects();
        var impacts = new ImpactEffects(effects);
        // `ToArray` runs the query once, here; left lazy, it would create new templates at each
        // enumeration.
        return designs.Select((design, index) => ShurikenTemplate.create(design, index, effects, impacts)).ToArray();
    }
}
