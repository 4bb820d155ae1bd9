/*
 * Drives the audio output through play, volume, update and stop, on machines with or without a
 * sound device.
 */
using Dojo.Desktop.Audio;
using Dojo.Engine.Audio;
using Dojo.Engine.Diagnostics;

namespace Dojo.Desktop.Tests.Audio;

public sealed class RaylibAudioOutputTests
{
    [Fact]
    public void Output_WithOrWithoutDevice_KeepsVoiceTimeAndEveryCallIsSafe()
    {
        using var audio = new RaylibAudioOutput(new Log());
        var beep = new SoundSynth(0.1f).Tone(SoundSynth.Wave.Sine, 660, 660, 0.3f).Build("beep");
        var empty = new AudioClip("empty", Array.Empty<float>());

        audio.Play(1, beep, 0.5f, 1f, loop: false);
        audio.Play(2, empty, 1f, 1f, loop: false);
        audio.Play(3, beep, 0.2f, 1f, loop: true);
        audio.SetVolume(3, 2f);
        // At 0.05 s the looping voice must still be held; without a device the one-shot beep also
        // plays on here, and has ended by 0.15 s.
        audio.Update(0.05);
        Assert.True(audio.IsPlaying(3));

        if (!audio.IsAvailable)
        {
            Assert.True(audio.IsPlaying(1));
            audio.Update(0.1);
            Assert.False(audio.IsPlaying(1));
        }
        audio.Stop(3);
        // Stopping a voice that is already stopped must not throw.
        audio.Stop(3);
        Assert.False(audio.IsPlaying(3));
    }
}
