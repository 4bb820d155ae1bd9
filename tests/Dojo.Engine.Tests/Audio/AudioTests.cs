/*
 * Covers the audio path without a sound device: synthesised clips, the sources that play them, the
 * recording output that stands in for a device, and the WAV encoder. The source tests read the
 * host's RecordingAudioOutput, which logs each play and tracks running voices as time advances.
 * Clips are generated by SoundSynth, so their lengths are known and voice lifetimes can be worked
 * out.
 */
using System.Buffers.Binary;
using Dojo.Engine.Audio;

namespace Dojo.Engine.Tests.Audio;

public sealed class AudioTests
{
    private static AudioClip Beep(float seconds = 0.5f) =>
        new SoundSynth(seconds).Tone(SoundSynth.Wave.Sine, 440, 440, 0.8f).Build("beep");

    [Fact]
    public void RecordingOutput_LongRun_KeepsRecentPlaysAndForgetsEndedVoices()
    {
        var output = new RecordingAudioOutput();
        var clip = Beep(0.1f);
        var loop = Beep(1f);
        output.Play(1, loop, 1f, 1f, loop: true);
        // Voices 2 to 19999 make 19998 plays, and the loop brings TotalAdded to 19999, while the
        // kept list stays at PlayedHistory entries.
        for (var voice = 2; voice < 20_000; voice++)
        {
            output.Play(voice, clip, voice / 20_000f, 1f, loop: false);
            output.Advance(0.05);
        }

        Assert.Equal(RecordingAudioOutput.PlayedHistory, output.Played.Count);
        Assert.Equal(19_999, output.Played.TotalAdded);
        Assert.Equal(19_999 / 20_000f, output.Played[^1].Volume, 5);
        // The upper bound leaves room for ended voices that have not been dropped yet. Voice 19999
        // has run 0.05 s of its 0.1 s clip, so it still plays, and voice 1 goes on because it
        // loops.
        Assert.InRange(output.TrackedVoices, 1, 300);
        Assert.True(output.IsPlaying(1));
        Assert.True(output.IsPlaying(19_999));
        Assert.False(output.IsPlaying(2));
    }

    [Fact]
    public void AudioSource_PlayLoopStopAndOneShotLifetime()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var output = (RecordingAudioOutput)host.Runtime.Audio.Output;
        var source = host.Runtime.CreateObject("s").AddComponent<AudioSource>();
        source.Clip = Beep();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Beep(0.1f), 0.5f);
        Assert.True(source.IsPlaying);

        host.RunSeconds(1.0);
        // The source clip lasts 0.5 s and the one-shot 0.1 s, so after a full second only looping
        // can keep the source playing.
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { true, false }, output.Played.Select(p => p.Loop));
        Assert.Equal(0.5f, output.Played[1].Volume, 3);
    }

    [Fact]
    public void AudioSource_MutedOrHidden_PlaysNothingAudible()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var output = (RecordingAudioOutput)host.Runtime.Audio.Output;
        var source = host.Runtime.CreateObject("s").AddComponent<AudioSource>();
        source.Mute = true;
        source.PlayOneShot(Beep());
        source.GameObject.SetActive(false);
        source.PlayOneShot(Beep());
        // The muted one-shot is still recorded, at volume 0, but the one on the inactive object
        // never reaches the output. Hence one entry rather than two or none.
        Assert.Single(output.Played);
        Assert.Equal(0f, output.Played[0].Volume);
    }

    [Fact]
    public void SoundSynth_SameRecipe_SameSamplesAndNeverClips()
    {
        // The fixed seed makes the noise repeatable. A full-volume square wave plus full-volume
        // noise could sum beyond 1, so the range check below exercises the limiting, and the 0.3
        // check rules out near silence.
        AudioClip Make() => new SoundSynth(0.3f, seed: 9)
            .Tone(SoundSynth.Wave.Square, 900, 300, 1f)
            .Noise(1f, smoothing: 0.5f)
            .Build("hit");
        var a = Make();
        var b = Make();
        Assert.Equal(a.Samples, b.Samples);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(a.Samples, s => MathF.Abs(s) > 0.3f);
        Assert.Equal(0.3f, a.Length, 2);
    }

    [Fact]
    public void WavEncoder_WritesHeaderAndSixteenBitSamples()
    {
        var clip = new AudioClip("c", new[] { 0f, 1f, -1f, 0.5f }, 22050);
        var wav = WavEncoder.Encode(clip);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // In the 44-byte WAV header the sample rate is at offset 24 and the data size at 40: four
        // samples of two bytes make 8. Samples start at 44, so the second and third are at 46 and
        // 48. Full scale is symmetric, with -1 written as -32767.
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }
}
