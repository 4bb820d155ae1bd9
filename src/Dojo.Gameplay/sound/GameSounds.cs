namespace Dojo.Gameplay.Sound;

/// <summary>Synthesized sounds of the match controller.</summary>
public static class GameSounds
{
    /// <summary>A rising two-note chime for a continue.</summary>
    public static AudioClip continueChime() => new SoundSynth(0.6f, 31)
        .Tone(SoundSynth.Wave.Triangle, 660f, 660f, 0.35f, 0f, 0.25f, decayPower: 1.5f)
        .Tone(SoundSynth.Wave.Triangle, 990f, 990f, 0.35f, 0.12f, 0.45f, decayPower: 1.8f)
        .Tone(SoundSynth.Wave.Sine, 1980f, 1980f, 0.08f, 0.12f, 0.4f, decayPower: 2f)
        .Build("continue");
}
