namespace Dojo.Desktop.Audio;

/// <summary>A sound as float PCM in −1..1, channels interleaved. Equal <see cref="Id"/> means equal samples.</summary>
public interface IPcmClip
{
    int Id { get; }
    int SampleRate { get; }
    int Channels { get; }
    ReadOnlySpan<float> Samples { get; }
}
