namespace Dojo.Desktop.Rendering.Scene;

/// <summary>The live particles of one emitter; <see cref="Texture"/> null draws soft round dots.</summary>
public sealed record ParticleBatch(IReadOnlyList<ParticleQuad> Particles, ITextureData? Texture, BlendKind Blend);
