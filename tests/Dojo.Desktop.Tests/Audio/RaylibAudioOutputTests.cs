using Dojo.Desktop.Audio;
using Dojo.Engine.Diagnostics;

namespace Dojo.Desktop.Tests.Audio;

public sealed class RaylibAudioOutputTests
{
    private sealed class Beep : IPcmClip
    {
        private readonly float[] _samples = Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.125f) * 0.3f).ToArray();
        public int Id => 1;
        public int SampleRate => 22050;
        public int Channels => 1;
        public ReadOnlySpan<float> Samples => _samples;
    }

    private sealed class Broken : IPcmClip
    {
        public int Id => 2;
        public int SampleRate => 0;
        public int Channels => 1;
        public ReadOnlySpan<float> Samples => ReadOnlySpan<float>.Empty;
    }

    [Fact]
    public void Output_WithOrWithoutDevice_EveryCallIsSafe()
    {
        using var audio = new RaylibAudioOutput(new Log());
        audio.PlayOneShot(new Beep(), 0.5f);
        audio.PlayOneShot(new Broken());
        var loop = audio.StartLoop(new Beep(), 0.2f);
        audio.Muted = true;
        audio.MasterVolume = float.NaN;
        audio.SetLoopVolume(loop, 1f);
        audio.Update();
        audio.StopLoop(loop);
        audio.StopLoop(loop);
        audio.StopAll();
        Assert.Equal(1f, audio.MasterVolume);
    }
}
