/*
 * Builds the short clips for the results and the continue offer from tones and noise in code. The
 * first read of a property runs its SoundSynth chain and stores the clip in the matching field;
 * later reads return that stored clip. Callers reach the cache through Instance and so share the
 * same clips, and the cost of building a clip falls on its first read, not on startup.
 */
namespace Dojo.Gameplay.UI.Popups;

/// <summary>The results' and continue offer's synthesized sounds, made once per runtime.</summary>
public sealed class ResultSounds : Component
{
    /// <summary>
    /// Null until the matching property is first read. Nothing here clears it, so the clip is held
    /// as long as this component is.
    /// </summary>
    private AudioClip? _clear;
    private AudioClip? _star;
    private AudioClip? _fail;
    private AudioClip? _offer;
    private AudioClip? _challenge;
    private AudioClip? _twoWin;
    private AudioClip? _twoDraw;
    private AudioClip? _coin;

    public static ResultSounds Instance => Singleton<ResultSounds>.Instance;

    /// <summary>
    /// Four rising notes start at 0, 0.13, 0.26 and 0.39. The first three last 0.16 each, so one
    /// still has 0.03 to run when the next begins. The last ends at 0.39 + 0.7 = 1.09, within the
    /// 1.1 given to the synth; keep that bound when lengthening a note.
    /// </summary>
    public AudioClip clear => _clear ??= new SoundSynth(1.1f, 51)
        .Tone(SoundSynth.Wave.Triangle, 523f, 523f, 0.3f, 0f, 0.16f)
        .Tone(SoundSynth.Wave.Triangle, 659f, 659f, 0.3f, 0.13f, 0.16f)
        .Tone(SoundSynth.Wave.Triangle, 784f, 784f, 0.3f, 0.26f, 0.16f)
        .Tone(SoundSynth.Wave.Triangle, 1047f, 1047f, 0.35f, 0.39f, 0.7f, decayPower: 1.5f)
        .Build("stage-clear");

    public AudioClip star => _star ??= new SoundSynth(0.35f, 52)
        .Tone(SoundSynth.Wave.Sine, 1319f, 1568f, 0.35f, 0f, 0.3f, decayPower: 2f)
        .Noise(0.08f, 0f, 0.06f, smoothing: 0.3f)
        .Build("star-stamp");

    /// <summary>
    /// Three notes that each slide downwards, every one starting lower than the one before. The
    /// last ends at 0.56 + 0.44 = 1.0, exactly the length given, so there is no slack.
    /// </summary>
    public AudioClip fail => _fail ??= new SoundSynth(1.0f, 53)
        .Tone(SoundSynth.Wave.Saw, 392f, 370f, 0.18f, 0f, 0.3f)
        .Tone(SoundSynth.Wave.Saw, 330f, 311f, 0.18f, 0.28f, 0.3f)
        .Tone(SoundSynth.Wave.Saw, 262f, 220f, 0.2f, 0.56f, 0.44f, decayPower: 1.4f)
        .Build("stage-fail");

    public AudioClip offer => _offer ??= new SoundSynth(0.5f, 54)
        .Tone(SoundSynth.Wave.Square, 660f, 880f, 0.15f, 0f, 0.2f)
        .Tone(SoundSynth.Wave.Square, 880f, 1175f, 0.15f, 0.18f, 0.3f, decayPower: 1.8f)
        .Build("continue-offer");

    public AudioClip challenge => _challenge ??= new SoundSynth(1.0f, 55)
        .Tone(SoundSynth.Wave.Square, 440f, 440f, 0.14f, 0f, 0.12f)
        .Tone(SoundSynth.Wave.Square, 554f, 554f, 0.14f, 0.1f, 0.12f)
        .Tone(SoundSynth.Wave.Square, 659f, 659f, 0.14f, 0.2f, 0.12f)
        .Tone(SoundSynth.Wave.Triangle, 880f, 880f, 0.3f, 0.3f, 0.6f, decayPower: 1.6f)
        .Noise(0.05f, 0.3f, 0.25f, smoothing: 0.5f)
        .Build("challenge-over");

    // Played for either winner of a match on one device: a fanfare, never a losing sound.
    public AudioClip twoWin => _twoWin ??= new SoundSynth(1.2f, 56)
        .Tone(SoundSynth.Wave.Triangle, 392f, 392f, 0.3f, 0f, 0.14f)
        .Tone(SoundSynth.Wave.Triangle, 392f, 392f, 0.3f, 0.15f, 0.1f)
        .Tone(SoundSynth.Wave.Triangle, 523f, 523f, 0.3f, 0.27f, 0.16f)
        .Tone(SoundSynth.Wave.Triangle, 659f, 659f, 0.3f, 0.45f, 0.16f)
        .Tone(SoundSynth.Wave.Triangle, 784f, 784f, 0.34f, 0.62f, 0.56f, decayPower: 1.4f)
        .Tone(SoundSynth.Wave.Sine, 392f, 392f, 0.16f, 0.62f, 0.56f, decayPower: 1.4f)
        .Build("two-player-win");

    public AudioClip twoDraw => _twoDraw ??= new SoundSynth(0.9f, 57)
        .Tone(SoundSynth.Wave.Triangle, 523f, 523f, 0.28f, 0f, 0.2f)
        .Tone(SoundSynth.Wave.Triangle, 494f, 494f, 0.28f, 0.22f, 0.2f)
        .Tone(SoundSynth.Wave.Triangle, 523f, 523f, 0.3f, 0.44f, 0.44f, decayPower: 1.6f)
        .Build("two-player-draw");

    public AudioClip coin => _coin ??= new SoundSynth(0.4f, 58)
        .Tone(SoundSynth.Wave.Square, 988f, 988f, 0.12f, 0f, 0.07f)
        .Tone(SoundSynth.Wave.Square, 1319f, 1319f, 0.12f, 0.07f, 0.3f, decayPower: 2f)
        .Build("coin");
}
