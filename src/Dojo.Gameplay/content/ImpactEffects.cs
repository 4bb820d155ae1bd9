/*
 * Maps the struck surface to a ready particle template. The constructor fills the dictionary once,
 * making six bursts through the burst helper and taking the metal one from ShurikenEffects, and of
 * then looks the answer up. Callers receive the stored template itself, so repeated hits on one
 * surface share it.
 */
namespace Dojo.Gameplay.Content;

/// <summary>
/// The full-power impact's particles by what was struck: chips off wood, sparks off metal, shards off glass,
/// crumbs off candy, a splash off fruit, rubber bits, and paper and paint off a target face.
/// </summary>
public sealed class ImpactEffects
{
    private readonly Dictionary<Surface, Template> _bySurface;

    public ImpactEffects(ShurikenEffects shared)
    {
        _bySurface = new Dictionary<Surface, Template>
        {
            [Surface.WOOD] = burst("Hit Wood Chips", [new(0.82f, 0.64f, 0.4f), new(0.62f, 0.45f, 0.26f), new(0.95f, 0.85f, 0.65f)], 18, 2.6f, 0.06f, 1.7f),
            [Surface.METAL] = shared.iron,
            [Surface.GLASS] = burst("Hit Glass Shards", [new(0.8f, 0.97f, 1f, 0.9f), new(0.6f, 0.9f, 0.85f, 0.8f), new(1f, 1f, 1f)], 20, 3f, 0.05f, 1.4f),
            [Surface.CANDY] = burst("Hit Candy Crumbs", [new(1f, 0.55f, 0.75f), new(0.6f, 0.95f, 0.8f), new(1f, 0.93f, 0.5f), new(1f, 1f, 1f)], 22, 2.4f, 0.055f, 1.8f),
            [Surface.FRUIT] = burst("Hit Fruit Splash", [new(1f, 0.45f, 0.15f, 0.9f), new(0.95f, 0.2f, 0.2f, 0.9f), new(1f, 0.85f, 0.25f, 0.9f)], 24, 2.8f, 0.07f, 2.2f),
            [Surface.RUBBER] = burst("Hit Rubber Bits", [new(0.95f, 0.95f, 0.95f, 0.8f), new(0.7f, 0.7f, 0.75f, 0.8f)], 10, 1.6f, 0.05f, 0.6f),
            [Surface.TARGET] = burst("Hit Target Chips", [new(0.96f, 0.93f, 0.84f), new(0.8f, 0.14f, 0.12f), new(0.3f, 0.3f, 0.35f)], 18, 2.4f, 0.055f, 1.5f),
        };
    }

    /// <summary>
    /// Throws KeyNotFoundException for a surface without an entry, so a new Surface value needs one
    /// in the constructor.
    /// </summary>
    public Template of(Surface surface) => _bySurface[surface];

    /// <summary>
    /// speed and size are upper limits; the lower ends are 45% and 55% of them. Wood, with 2.6 and
    /// 0.06, gets speeds of 1.17 to 2.6 and start sizes of 0.033 to 0.06, while count caps the
    /// particles.
    /// </summary>
    private static Template burst(string name, Color[] palette, int count, float speed, float size, float gravity) =>
        Bursts.oneShot(name, new ParticleSettings
        {
            Lifetime = new FloatRange(0.3f, 0.65f),
            Speed = new FloatRange(speed * 0.45f, speed),
            StartSize = new FloatRange(size * 0.55f, size),
            EndSizeMultiplier = 0.35f,
            Palette = palette,
            EndColor = new Color(1f, 1f, 1f, 0f),
            GravityMultiplier = gravity,
            Drag = 1.2f,
            MaxParticles = count,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.03f,
            AngularVelocity = new FloatRange(-540f, 540f),
        });
}
