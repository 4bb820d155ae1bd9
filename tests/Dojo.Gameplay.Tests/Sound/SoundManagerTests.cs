/*
 * Runs SoundManager inside a HeadlessHost and reads the outcome from the recording audio output or
 * from the manager's own sources. Each test enters its own host before it touches the static
 * SoundManager and PlayerInfo, and a test that counts played clips runs a frame before it looks.
 */
using Dojo.Engine.Audio;

namespace Dojo.Gameplay.Tests.Sound;

public sealed class SoundManagerTests
{
    private static AudioClip Beep() => new SoundSynth(0.1f).Tone(SoundSynth.Wave.Sine, 440, 440, 0.5f).Build("beep");

    [Fact]
    public void PlaySound_EffectsSwitchOff_PlaysNothing()
    {
        using var host = new HeadlessHost();
        using var _ = host.Enter();
        var output = (RecordingAudioOutput)host.Runtime.Audio.Output;
        PlayerInfo.Instance.isEffect = false;
        SoundManager.PlaySound(Beep());
        host.RunFrame();
        Assert.Empty(output.Played);

        // Host and output are reused here, so the single entry also proves that the clip refused
        // above was not kept back and played late.
        PlayerInfo.Instance.isEffect = true;
        SoundManager.PlaySound(Beep());
        host.RunFrame();
        Assert.Single(output.Played);
    }

    [Fact]
    public void PlayBGM_SameClipTwice_NotRestarted()
    {
        using var host = new HeadlessHost();
        using var _ = host.Enter();
        var output = (RecordingAudioOutput)host.Runtime.Audio.Output;
        var music = Beep();
        SoundManager.PlayBGM(music);
        SoundManager.PlayBGM(music);
        host.RunFrame();

        // Both calls pass the same clip instance, so a restart would show up as a second entry.
        Assert.Single(output.Played);
        Assert.True(SoundManager.Instance.musicSource.Loop);
    }

    [Fact]
    public void SetMuteBgm_Muted_SourceSilent()
    {
        using var host = new HeadlessHost();
        using var _ = host.Enter();
        SoundManager.SetMuteBgm(true);
        Assert.True(SoundManager.Instance.audioSource.Mute);
        SoundManager.SetMuteBgm(false);
        Assert.False(SoundManager.Instance.audioSource.Mute);
        GC.KeepAlive(host);
    }
}
