/*
 * Drives ParticleSimulation by hand with fixed time steps, so ages, counts and positions can be
 * predicted. The tests cover repeatability from a seed, blending and removal over a lifetime,
 * gravity, and emission by rate and by burst under the particle cap.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class ParticleSimulationTests
{
    /// <summary>
    /// Uses random ranges for many properties at once, so a draw that did not depend on the seed
    /// alone would show up. A new object per call keeps the compared runs from sharing settings.
    /// </summary>
    private static ParticleSettings Confetti() => new()
    {
        Lifetime = new FloatRange(0.5f, 1.5f),
        Speed = new FloatRange(1f, 4f),
        StartSize = new FloatRange(0.05f, 0.15f),
        EndSizeMultiplier = 0.2f,
        StartRotation = new FloatRange(0f, 360f),
        AngularVelocity = new FloatRange(-180f, 180f),
        Palette = [Color.Red, Color.Yellow, Color.Blue],
        GravityMultiplier = 0.5f,
        Drag = 0.3f,
        Shape = ParticleShape.Cone,
        ConeAngle = 40f,
        ShapeRadius = 0.2f,
        RateOverTime = 30f,
        MaxParticles = 200,
    };

    [Fact]
    public void Step_SameSeedAndSteps_GiveIdenticalParticles()
    {
        static ParticleSimulation Run(int seed)
        {
            var sim = new ParticleSimulation(Confetti(), seed) { Position = new Vector3(0, 1, 5) };
            sim.Emit(20);
            for (int frame = 0; frame < 90; frame++)
            {
                // Over 90 frames the emitter moves 0.9 along X, which is the end position used in
                // the distance check below.
                sim.Position += new Vector3(0.01f, 0, 0);
                sim.Step(1f / 60f);
            }
            return sim;
        }

        ParticleSimulation a = Run(7), b = Run(7), other = Run(8);

        // The burst supplies at most 20, so a higher count proves that the emission over time ran
        // as well.
        Assert.True(a.Count > 20);
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++)
        {
            Particle p = a.Particles[i], q = b.Particles[i];
            // Compared without tolerance: the same seed and steps must repeat to the last bit.
            Assert.Equal((p.Position, p.Velocity, p.Color, p.Size, p.Rotation, p.Age), (q.Position, q.Velocity, q.Color, q.Size, q.Rotation, q.Age));
        }
        // It really simulated: particles left the emitter, and the seed matters.
        Assert.Contains(a.Particles.ToArray(), p => Vector3.Distance(p.Position, new Vector3(0.9f, 1, 5)) > 0.5f);
        Assert.NotEqual(a.Particles[0].Position, other.Particles[0].Position);
    }

    [Fact]
    public void Step_LifetimeOver_RemovesParticlesAndBlendsOverLifeUntilThen()
    {
        var settings = new ParticleSettings
        {
            Lifetime = 1f,
            StartSize = 2f,
            EndSizeMultiplier = 0f,
            StartColor = Color.Red,
            EndColor = Color.Blue,
        };
        var sim = new ParticleSimulation(settings, seed: 1);
        sim.Emit(5);

        // Steps of 0.25 are exact in binary, so ages add up without rounding. At age 0.5 of 1,
        // size has gone from 2 to 1 and red is half blended into blue.
        sim.Step(0.25f);
        sim.Step(0.25f);
        Assert.Equal(5, sim.Count);
        Assert.All(sim.Particles.ToArray(), p =>
        {
            Assert.Equal(1f, p.Size, 1e-5f);
            Assert.Equal(new Color(0.5f, 0, 0.5f), p.Color);
        });

        sim.Step(0.25f);
        Assert.Equal(5, sim.Count);
        // The fourth step brings the age to exactly 1, and reaching the lifetime is enough for
        // removal.
        sim.Step(0.25f);
        Assert.Equal(0, sim.Count);
        Assert.False(sim.IsAlive);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Step_GravityMultiplier_ScalesTheFall(float multiplier)
    {
        var settings = new ParticleSettings { Lifetime = 10f, Speed = 0f, GravityMultiplier = multiplier };
        var sim = new ParticleSimulation(settings, seed: 1);
        sim.Emit(1);

        // Ten steps make one second from rest, so the speed ends at 9.81 times the multiplier.
        // Velocity is updated before position, giving a fall of 5.40 for multiplier 1 rather than
        // the 4.905 of the exact formula.
        for (int i = 0; i < 10; i++) sim.Step(0.1f);

        Particle p = sim.Particles[0];
        Assert.Equal(-9.81f * multiplier, p.Velocity.Y, 1e-3f);
        // Semi-implicit Euler: the fall over 10 steps is g·dt²·(1 + … + 10).
        Assert.Equal(-9.81f * multiplier * 0.01f * 55f, p.Position.Y, 1e-3f);
    }

    [Fact]
    public void Emission_RespectsRateAndCap()
    {
        // The long lifetime keeps particles from expiring, so the counts depend on emission alone.
        var settings = new ParticleSettings { Lifetime = 100f, RateOverTime = 6f, MaxParticles = 10 };
        var sim = new ParticleSimulation(settings, seed: 1);

        // The rate gives 1.5 particles per step; a total of 6 is reached only if the fraction
        // carries over between steps.
        for (int i = 0; i < 4; i++) sim.Step(0.25f);
        Assert.Equal(6, sim.Count);

        // Emit returns how many were really added: 10 - 6 = 4 of the 25 requested.
        Assert.Equal(4, sim.Emit(25));
        Assert.Equal(10, sim.Count);
        sim.Step(1f);
        Assert.Equal(10, sim.Count);
    }
}
