namespace Dojo.Engine.Rendering;

/// <summary>Where particles start and which way they fly, in the emitter's local space.</summary>
public enum ParticleShape
{
    /// <summary>Inside a ball of <see cref="ParticleSettings.ShapeRadius"/>, flying outwards in every direction.</summary>
    Sphere,

    /// <summary>Inside a ball of <see cref="ParticleSettings.ShapeRadius"/>, flying within
    /// <see cref="ParticleSettings.ConeAngle"/> of local +y (90° for a hemisphere).</summary>
    Cone,

    /// <summary>Anywhere in a box of <see cref="ParticleSettings.BoxSize"/>, flying along local +y.</summary>
    Box,
}
