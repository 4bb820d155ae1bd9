namespace Dojo.Gameplay.Sound;

/// <summary>
/// The game's two music loops, composed in code on the five-note "yo" scale (D E G A B) so that no two notes ever
/// clash: a calm one for the menus and a livelier one with drums for play. Each is eight bars over the chords
/// D, Bm, G, A. A loop is a pure function of this code, so the process builds each once and every runtime shares the
/// clip (clips never change); <see cref="warmUp"/> builds them on a worker at start-up, so no frame waits for them.
/// </summary>
public sealed class MusicLoops
{
    private static readonly Lazy<AudioClip> Menu = new(composeMenu);
    private static readonly Lazy<AudioClip> Play = new(composePlay);

    // Semitones from A4.
    private const int G3 = -14, A3 = -12, B3 = -10;
    private const int D4 = -7, E4 = -5, G4 = -2, A4 = 0, B4 = 2, D5 = 5, E5 = 7, G5 = 10;
    private const int D2 = -31, G2 = -26, A2 = -24, B2 = -22;

    /// <summary>Each bar's chord: its bass root and three pad voices.</summary>
    private static readonly (int root, int[] voices)[] Chords =
    [
        (D2, [D4, A4, E5]), (B2, [B3, D4, A4]), (G2, [G3, D4, B4]), (A2, [A3, E4, B4]),
        (D2, [D4, A4, E5]), (B2, [B3, D4, A4]), (G2, [G3, D4, B4]), (A2, [A3, E4, B4]),
    ];

    public AudioClip menu => Menu.Value;
    public AudioClip play => Play.Value;

    /// <summary>Starts building both loops off the main thread; asking for one before it is done waits for it.</summary>
    public static void warmUp()
    {
        // One worker per process, as the clips are: later runtimes find them built or being built.
        if (Interlocked.Exchange(ref _warming, 1) == 0) Task.Run(() => (Menu.Value, Play.Value));
    }

    private static int _warming;

    public static AudioClip composeMenu()
    {
        var synth = new MusicSynth(88f, 32, 301);
        for (var bar = 0; bar < 8; bar++)
        {
            var (root, voices) = Chords[bar];
            var b = bar * 4f;
            foreach (var v in voices) synth.pad(b, MusicSynth.hz(v), 0.09f, 4.2f);
            synth.bass(b, MusicSynth.hz(root), 0.32f, 2f).bass(b + 2f, MusicSynth.hz(root), 0.22f, 2f);
            for (var beat = 0; beat < 4; beat++) synth.shaker(b + beat + 0.5f, 0.035f);
        }
        // A koto melody: a question over the first four bars, its answer over the last four.
        (float beat, int note)[] melody =
        [
            (0, A4), (1, B4), (1.5f, D5), (2.5f, B4), (3, A4),
            (4, B4), (5, D5), (6, E5), (7, D5),
            (8, B4), (9, A4), (9.5f, G4), (10.5f, A4), (11, B4),
            (12, A4), (13, E4), (14, G4), (15, A4),
            (16, D5), (17, E5), (17.5f, G5), (18.5f, E5), (19, D5),
            (20, B4), (21, D5), (22, A4), (23, B4),
            (24, G4), (25, A4), (25.5f, B4), (26.5f, A4), (27, G4),
            (28, E4), (29, G4), (30, D4),
        ];
        foreach (var (beat, note) in melody) synth.pluck(beat, MusicSynth.hz(note), 0.22f, 2.5f);
        return synth.build("music menu", 0.5f);
    }

    public static AudioClip composePlay()
    {
        var synth = new MusicSynth(112f, 32, 303);
        for (var bar = 0; bar < 8; bar++)
        {
            var (root, voices) = Chords[bar];
            var b = bar * 4f;
            foreach (var v in voices) synth.pad(b, MusicSynth.hz(v), 0.05f, 4.1f);
            foreach (var step in new[] { 0f, 1.5f, 2f, 3f }) synth.bass(b + step, MusicSynth.hz(root), step == 0f ? 0.34f : 0.24f, 1f);
            synth.drum(b, 0.75f).drum(b + 2f, 0.6f).drum(b + 3.5f, 0.25f);
            if (bar == 7) synth.drum(b + 3f, 0.4f).drum(b + 3.25f, 0.3f).drum(b + 3.75f, 0.35f);
            for (var step = 0; step < 8; step++) synth.shaker(b + step * 0.5f, step % 2 == 1 ? 0.06f : 0.03f);
            // A shamisen ostinato on the chord's notes, an octave up on the off-beats.
            for (var step = 0; step < 8; step++)
            {
                var note = voices[step % 3] + (step % 2 == 1 ? 12 : 0);
                synth.pluck(b + step * 0.5f, MusicSynth.hz(note), 0.07f, 0.8f);
            }
        }
        (float beat, int note)[] melody =
        [
            (16, D5), (16.5f, E5), (17, G5), (18, E5), (19, D5),
            (20, B4), (21, D5), (22, E5),
            (24, G5), (24.5f, E5), (25, D5), (26, B4), (27, A4),
            (28, B4), (29, A4), (30, D5),
        ];
        foreach (var (beat, note) in melody) synth.pluck(beat, MusicSynth.hz(note), 0.2f, 1.5f);
        return synth.build("music play", 0.5f);
    }
}
