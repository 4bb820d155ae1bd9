/*
 * Runs rendering components on objects inside a test host, which advances time through RunSeconds.
 * The emitter tests follow bursts, clean-up and the choice of clock; the light test checks that
 * direction comes from the transform.
 */
using System.Numerics;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class RenderComponentTests
{
    [Fact]
    public void ParticleEmitter_BurstFollowsObjectAndRemovesItselfWhenDone()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var go = host.Runtime.CreateObject("sparks");
        go.Transform.Position = new Vector3(1, 2, 3);
        // Inactive while being set up, so that enabling happens only once the settings and burst
        // size are in place.
        go.SetActive(false);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Settings = new ParticleSettings { Lifetime = 0.5f, Speed = 0f, MaxParticles = 10 };
        emitter.BurstOnEnable = 6;
        emitter.EmitContinuously = false;
        emitter.DestroyWhenFinished = true;

        go.SetActive(true);
        // Checked before time advances: the burst must come from the activation itself.
        Assert.Equal(6, emitter.Count);
        Assert.All(emitter.Simulation.Particles.ToArray(), p => Assert.Equal(new Vector3(1, 2, 3), p.Position));
        host.RunSeconds(0.4);
        Assert.False(go.IsDestroyed);
        // Brings the total to 0.6 seconds, past the 0.5 lifetime; at 0.4 the object still had to
        // exist.
        host.RunSeconds(0.2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ParticleEmitter_TimeScaleZero_FreezesUnlessUnscaled()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        host.Runtime.Time.TimeScale = 0f;
        var frozen = host.Runtime.CreateObject("a").AddComponent<ParticleEmitter>();
        var unscaled = host.Runtime.CreateObject("b").AddComponent<ParticleEmitter>();
        unscaled.UseUnscaledTime = true;
        foreach (var e in new[] { frozen, unscaled })
        {
            // The cap equals the burst, so the frozen count cannot rise above 5.
            e.Settings = new ParticleSettings { Lifetime = 0.2f, MaxParticles = 5 };
            e.Emit(5);
        }
        // Longer than the 0.2 lifetime, so particles survive only where time stands still.
        host.RunSeconds(0.5);
        Assert.Equal(5, frozen.Count);
        Assert.Equal(0, unscaled.Count);
    }

    [Fact]
    public void Light_DirectionFollowsObjectForward()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var light = host.Runtime.CreateObject("sun").AddComponent<Light>();
        // A pitch of 90° about X turns the forward axis +Z to straight down.
        light.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), light.ToDirectional().Direction) < 1e-4f);
    }
}
