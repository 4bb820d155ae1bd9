/*
 * Checks that two hits on one obstacle shortly after each other play its hit sound once, and that
 * hits further apart play it twice. Fling sends a small sphere at the piece, and the recorded
 * sound names are counted.
 */
using Dojo.Engine.Audio;
using Dojo.Engine.Physics;
using Dojo.Gameplay.Tests.Support;

namespace Dojo.Gameplay.Tests.Stages;

public sealed class HitSoundGateTests
{
    private static void Fling(MatchHost match, Vector3 from, Vector3 velocity)
    {
        var stone = match.Runtime.CreateObject("Thrown");
        stone.Layer = match.Runtime.Physics.Layers.NameToLayer(ConstantData.MASK_SHURIKEN_LOW);
        stone.Transform.Position = from;
        stone.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = stone.AddComponent<Rigidbody>();
        // Without gravity the stone flies straight at a constant speed, so equal throws take equal
        // time and the gap between throws is the gap between hits.
        body.UseGravity = false;
        body.Velocity = velocity;
    }

    [Theory]
    [InlineData(0.05, 1)] // the second hit falls inside the gate
    [InlineData(0.35, 2)] // the gate has reopened
    public void Obstacle_TwoHitsApart_PlaysHitSoundOncePerGate(double secondsApart, int expectedSounds)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        var piece = match.AddCountedPiece(new Vector3(0, 1, 3));
        // A sound with a name of its own lets the count below ignore whatever else the match
        // plays.
        piece._soundHit = new SoundSynth(0.05f).Tone(SoundSynth.Wave.Sine, 500, 500, 0.5f).Build("gate-test-hit");
        var output = (RecordingAudioOutput)match.Runtime.Audio.Output;

        Fling(match, new Vector3(-0.05f, 1, 2), new Vector3(0, 0, 10));
        match.Seconds(secondsApart);
        // The stones start 0.1 apart sideways, twice their radius, so they fly on separate lines.
        // At 10 units per second the one unit to the piece takes about 0.1 s, well within the half
        // second that follows.
        Fling(match, new Vector3(0.05f, 1, 2), new Vector3(0, 0, 10));
        match.Seconds(0.5);

        Assert.Equal(expectedSounds, output.PlayedNames.Count(n => n == "gate-test-hit"));
    }
}
