using Dojo.Engine.Audio;
using Dojo.Engine.Rendering;
using Dojo.Engine.Viewing;
using Dojo.Gameplay.Feel;
using Dojo.Gameplay.Tests.Stages;

namespace Dojo.Gameplay.Tests.Feel;

public sealed class MusicTests
{
    public static TheoryData<string> Loops => new() { "menu", "play" };

    private static AudioClip loop(string name) => name == "menu" ? MusicLoops.composeMenu() : MusicLoops.composePlay();

    private static float rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>
    /// Checked by numbers, not by ear: a steady, moderate level with headroom, no silent stretch, no click where the
    /// loop wraps, no offset, and a mellow spectrum (little energy in the harsh highs, bass that does not swamp it).
    /// </summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_LevelAndSpectrum_PleasantAndSeamless(string name)
    {
        var clip = loop(name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 8f, 30f);

        var peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.6f);
        Assert.InRange(rms(s), 0.05f, 0.25f);
        Assert.InRange(s.Average(), -0.01f, 0.01f);
        var window = clip.SampleRate / 2;
        for (var at = 0; at + window <= s.Length; at += window)
            Assert.InRange(rms(s.AsSpan(at, window)), 0.02f, 0.35f);

        // Sample-to-sample steps: across the wrap no bigger than the loop's own largest steps.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        var seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"the loop clicks where it wraps: a step of {seam:0.000}");

        // Brightness: the energy of the differenced signal against the signal's. A pure tone of f Hz gives
        // 4 sin²(πf/rate): 0.08 at 1 kHz, 1.7 at 5 kHz at this rate. A mix this mellow stays far under the harsh end.
        double diff = 0, all = 0, low = 0, smooth = 0;
        var keep = MathF.Exp(-MathF.Tau * 120f / clip.SampleRate);
        for (var i = 1; i < s.Length; i++)
        {
            diff += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            all += s[i] * s[i];
            smooth = smooth * keep + s[i] * (1 - keep);
            low += smooth * smooth;
        }
        Assert.InRange(diff / all, 0.005, 0.25);
        Assert.InRange(low / all, 0.05, 0.7);
    }

    [Fact]
    public void Loops_BuiltTwice_SameSamples_AndTheTwoDiffer()
    {
        Assert.Equal(MusicLoops.composeMenu().Samples, new MusicLoops().menu.Samples);
        Assert.Same(new MusicLoops().play, new MusicLoops().play);
        Assert.NotEqual(new MusicLoops().menu.Length, new MusicLoops().play.Length);
    }

    [Fact]
    public void Music_MenusThenMatch_EachLoopsOnItsOwnOutput_SwitchesStopAndStartIt()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var sound = SoundManager.Instance;
        var output = (RecordingAudioOutput)match.Runtime.Audio.Output;
        Assert.Same(sound.music.menu, sound.musicSource.Clip);
        Assert.True(sound.musicSource.IsPlaying && sound.musicSource.Loop);

        StageFixture.install(match, 908, GameManager.GameType.HUMAN, new ScoreMission { limit = 5, missionValue = 40 },
            [StageFixture.piece(ObstacleType.HTARGET, new Vector3(0, 0, StageFixture.Z))]);
        StageFixture.start(match, 908);
        match.Frame(5);
        Assert.Same(sound.music.play, sound.musicSource.Clip);
        Assert.True(sound.musicSource.IsPlaying);
        Assert.Contains(output.Played, p => p.Clip.Name == "music play" && p.Loop && p.Volume == SoundManager.MUSIC_VOLUME);

        match.Profile.isEffect = false;
        Assert.True(sound.musicSource.IsPlaying, "the effects switch stopped the music");
        match.Profile.isEffect = true;

        match.Profile.isBgm = false;
        Assert.False(sound.musicSource.IsPlaying);
        var plays = output.PlayedNames.Count(n => n == "music play");
        match.Seconds(1);
        Assert.Equal(plays, output.PlayedNames.Count(n => n == "music play"));
        SoundManager.PlaySound(new SoundSynth(0.1f).Tone(SoundSynth.Wave.Sine, 440, 440, 0.5f).Build("beep"));
        Assert.Contains("beep", output.PlayedNames);

        match.Profile.isBgm = true;
        Assert.True(sound.musicSource.IsPlaying);
        Assert.Equal(plays + 1, output.PlayedNames.Count(n => n == "music play"));

        // An ad's hold silences both outputs and the profile's switches lift it.
        SoundManager.SetMuteBgm(true);
        Assert.True(sound.musicSource.Mute && sound.audioSource.Mute);
        SoundManager.ApplyProfileMute();
        Assert.False(sound.musicSource.Mute || sound.audioSource.Mute);
    }
}
