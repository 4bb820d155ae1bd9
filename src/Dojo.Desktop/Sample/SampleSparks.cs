using System.Numerics;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Sample;

/// <summary>A small fountain of glowing sparks; each spark's path follows from its index, so frames repeat exactly.</summary>
public sealed class SampleSparks : Component
{
    private const int Count = 48;
    private const float Lifetime = 1.2f;
    private readonly List<ParticleQuad> _particles = new(Count);

    public IReadOnlyList<ParticleQuad> Particles => _particles;

    protected override void LateUpdate()
    {
        _particles.Clear();
        var time = (float)Runtime.Time.GameTime;
        for (var i = 0; i < Count; i++)
        {
            var age = (time + i * Lifetime / Count) % Lifetime;
            var angle = i * 2.399963f; // golden angle spreads the sparks evenly around the spout
            var speed = 0.7f + (i % 5) * 0.08f;
            var velocity = new Vector3(MathF.Cos(angle) * 0.35f, 2.6f, MathF.Sin(angle) * 0.35f) * speed;
            var position = Transform.Position + velocity * age + new Vector3(0, -0.5f * 4.5f * age * age, 0);
            var fade = 1f - age / Lifetime;
            _particles.Add(new ParticleQuad(position, 0.08f + 0.1f * fade, i * 37f, new Color(1f, 0.45f + 0.35f * fade, 0.12f, 0.8f * fade)));
        }
    }
}
