namespace Dojo.Gameplay.Feel;

/// <summary>
/// The presentation of a match, on the main camera: what a hit, a throw, a streak of perfect hits and a cleared stage
/// look and sound like beyond the rules. Everything here is presentation only: it reads the match, changes nothing in
/// it, takes nothing from the game's random and never touches time or the camera's transform.
/// </summary>
public sealed class MatchFeel : Component
{
    /// <summary>How hard each surface kicks the view; soft ones give less.</summary>
    private static readonly Dictionary<Surface, float> Kick = new()
    {
        [Surface.WOOD] = 1f, [Surface.METAL] = 0.85f, [Surface.TARGET] = 1f, [Surface.GLASS] = 0.7f,
        [Surface.CANDY] = 0.6f, [Surface.FRUIT] = 0.6f, [Surface.RUBBER] = 0.4f,
    };

    private FeelBursts? _bursts;
    private ScorePops? _pops;
    private ViewFeel? _view;
    private ClearConfetti? _confetti;
    private bool _wasCleared;

    public PerfectStreak streak { get; } = new();
    public FeelSounds sounds { get; } = new();
    public FeelBursts? bursts => _bursts;
    public ScorePops? pops => _pops;
    public ClearConfetti? confetti => _confetti;

    public static MatchFeel? current(EngineRuntime runtime) => Camera.Main(runtime)?.GetComponent<MatchFeel>();

    protected override void Awake()
    {
        _bursts = GameObject.AddComponent<FeelBursts>();
        _pops = GameObject.AddComponent<ScorePops>();
        _view = GetComponent<ViewFeel>();
        _confetti = GameObject.AddComponent<ClearConfetti>();
    }

    /// <summary>A full-power throw struck <paramref name="surface"/> at <paramref name="at"/>: a flash, a thud and a shake.</summary>
    public void fullPowerImpact(Vector3 at, Surface surface)
    {
        _bursts?.impactFlash(at);
        _view?.kick(Kick[surface]);
        SoundManager.PlaySound(sounds.impact, 0.7f);
    }

    /// <summary>The score a hit won, popping up where it was won; a piece's single point pops smaller.</summary>
    public void score(int score, Vector3 at, float scale = 1f) => _pops?.show($"+{score}", at, ScorePops.Look.SCORE, scale);

    /// <summary>What a bonus bottle paid, over its pick-up: gold in gold, diamonds in blue.</summary>
    public void payout(int count, Vector3 at, bool isDiamond) =>
        _pops?.show($"+{count}", at + new Vector3(0.35f, 0.3f, -0.2f), isDiamond ? ScorePops.Look.DIAMOND : ScorePops.Look.SCORE, 0.55f);

    /// <summary>A piece's point (or two), popping up small over it.</summary>
    public static void piecePoint(EngineRuntime runtime, int points, Vector3 at) => current(runtime)?.score(points, at + new Vector3(0, 0.35f, -0.3f), 0.6f);

    /// <summary>A perfect hit by the side whose turn it is; from the second in a row, a flourish that grows.</summary>
    public void perfectHit(Vector3 at)
    {
        var count = streak.hit(Game.Instance.currentPlayer);
        if (count < 2) return;
        _bursts?.streakStars(at, count);
        _pops?.show($"×{count}", at + new Vector3(0.55f, 0.45f, -0.3f), ScorePops.Look.STREAK, 0.8f + 0.08f * Math.Min(count, 6));
        SoundManager.PlaySound(sounds.streak(count), 0.8f);
    }

    /// <summary>A thrown shuriken ended; without a perfect hit its side's streak is over.</summary>
    public void throwEnded(bool wasPerfect)
    {
        if (!wasPerfect) streak.broken(Game.Instance.currentPlayer);
    }

    /// <summary>A shuriken left the hand at <paramref name="at"/>.</summary>
    public void release(Vector3 at, int power)
    {
        _bursts?.releasePuff(at);
        if (power >= 5) SoundManager.PlaySound(sounds.release, 0.6f);
    }

    /// <summary>A new match: streaks start again and the cleared moment is armed.</summary>
    public void matchReset()
    {
        streak.reset();
        _wasCleared = false;
    }

    protected override void Update()
    {
        var cleared = isCleared();
        if (cleared && !_wasCleared) celebrate();
        _wasCleared = cleared;
    }

    private static bool isCleared()
    {
        var manager = GameManager.Instance;
        return manager.isGameover && manager.isWin == ConstantData.WIN
            && manager.gameMode is GameManager.GameMode.STAGE or GameManager.GameMode.CHALLENGE;
    }

    private void celebrate()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null)
            _bursts?.clearConfetti(camera.ViewportToWorldPoint(new Vector3(0.06f, 0.12f, 10f)), camera.ViewportToWorldPoint(new Vector3(0.94f, 0.12f, 10f)));
        _confetti?.burst();
        SoundManager.PlaySound(sounds.clear, 0.9f);
    }
}
