namespace Dojo.Gameplay.Content;

/// <summary>The values that make one shuriken design: look, mass and the forces of its throw.</summary>
public sealed record ShurikenDesign(
    string name,
    ShurikenDesign.Form form,
    Color blade,
    Color hub,
    Color glow,
    float mass,
    int force,
    int torque,
    int points = 4,
    float pitch = 1f)
{
    public enum Form { STAR, PINWHEEL, SAW, FLOWER, CRESCENT, RING, DOUBLE_RING, KUNAI, LONG_KUNAI }

    public bool isKunai => form is Form.KUNAI or Form.LONG_KUNAI;
}
