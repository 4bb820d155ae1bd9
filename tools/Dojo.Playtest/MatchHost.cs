using Dojo.Engine.Diagnostics;
using Dojo.Engine.Timing;

namespace Dojo.Playtest;

/// <summary>
/// Boots the real start-up headless, waits out the intro into the game scene, and drives it with touches given in
/// screen fractions. Its members enter the host's runtime themselves, so several hosts live side by side; code that
/// calls into the game directly holds <c>using var _ = match.Enter();</c>. Disposing it frees the runtime and
/// its scratch folder and fails on any error the run logged that nobody declared (see <see cref="ExpectError"/>).
/// </summary>
public sealed class MatchHost : IDisposable
{
    /// <summary>Errors the game logs on a fresh start by design, allowed in every match.</summary>
    public static readonly IReadOnlyList<string> AllowedErrors = ["Could not found saved file"];

    /// <summary>Where every match's calendar stands until a test moves <see cref="Clock"/>: midday, far from midnight.</summary>
    public static readonly DateTime DefaultNow = new(2026, 6, 15, 12, 0, 0);

    /// <param name="resourceRoot">The game's resource folder; the one next to the executable when null.</param>
    public MatchHost(LaunchOptions? options = null, int seed = 1, string? resourceRoot = null)
    {
        Clock = new ManualClock(DefaultNow);
        Host = new HeadlessHost(new EngineOptions { RandomSeed = seed, Clock = Clock, ResourceRoot = resourceRoot }, scratchPrefix: "shuriken-match");
        AllowFixedErrors(Host);
        Log = Host.Runtime.Log.Capture();
        try
        {
            using var scope = Enter();
            GameBoot.start(Host.Runtime, options ?? new LaunchOptions());
            Host.RunUntil(() => Host.Runtime.Scenes.ActiveScene == ConstantData.SCENE_MAIN, 400, "the game scene");
            Host.RunFrame();
        }
        catch (Exception e)
        {
            // Nobody will dispose a host whose constructor threw: free it here and keep what it logged.
            var logged = Host.Errors;
            Log.Dispose();
            try { Host.Dispose(); } catch (UnexpectedErrorException) { }
            throw new InvalidOperationException(
                $"The match did not reach the game scene; errors logged: {(logged.Count == 0 ? "none" : string.Join(Environment.NewLine, logged))}", e);
        }
    }

    /// <summary>Gives a host of the game the allowance every match has (<see cref="AllowedErrors"/>).</summary>
    public static void AllowFixedErrors(HeadlessHost host)
    {
        foreach (var text in AllowedErrors) host.AllowError(text);
    }

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }

    /// <summary>The game's date and time: it stands still unless the test sets or advances it.</summary>
    public ManualClock Clock { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public Game Game => Within(() => Game.Instance);
    public ShootManager Shots => Within(() => Game.Instance.shootManager);
    public GameManager Manager => Within(() => GameManager.Instance);
    public UIManager Ui => Within(() => UIManager.Instance);
    public PlayerInfo Profile => Within(() => PlayerInfo.Instance);
    public double GameTime => Runtime.Time.GameTime;

    /// <summary>Makes this match's runtime current until the scope is disposed.</summary>
    public RuntimeScope Enter() => Host.Enter();

    /// <summary>Runs <paramref name="call"/> with this match's runtime current.</summary>
    public T Within<T>(Func<T> call)
    {
        using var scope = Enter();
        return call();
    }

    /// <summary>Declares an error the match must log (ordinal substring); dispose fails if it never comes.</summary>
    public void ExpectError(string text) => Host.ExpectError(text);

    /// <summary>Declares an error the match may log.</summary>
    public void AllowError(string text) => Host.AllowError(text);

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }

    public void Press(float x, float y) => Host.Press(Host.Pixels(x, y));
    public void MoveTo(float x, float y) => Host.MoveTo(Host.Pixels(x, y));
    public void Release() => Host.Release();
    public void Frame(int count = 1) => Host.RunFrames(count);
    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// Touches the zone at <paramref name="fromY"/>, enters the field at 0.2 and rises to <paramref name="toY"/> over
    /// <paramref name="framesAbove"/> frames above the zone, then lifts the finger.
    /// </summary>
    public void Throw(float x, float fromY, float toY, int framesAbove, float toX = float.NaN)
    {
        using var scope = Enter();
        WaitForAlerts();
        var endX = float.IsNaN(toX) ? x : toX;
        Press(x, fromY);
        Frame();
        for (var i = 1; i <= framesAbove; i++)
        {
            var t = (float)i / framesAbove;
            MoveTo(x + (endX - x) * t, 0.2f + (toY - 0.2f) * t);
            Frame();
        }
        Release();
        Frame();
    }

    /// <summary>Lets a turn or time-over announcement, which holds the match for a moment, close by itself.</summary>
    public void WaitForAlerts()
    {
        using var scope = Enter();
        DismissMission();
        Host.RunUntil(() => Ui.topPopup is not (Dojo.Gameplay.UI.Popups.PopupTurnAlert or Dojo.Gameplay.UI.Popups.PopupTimeover), 300, "the match alerts to close");
    }

    /// <summary>Taps the mission card away, as the player does before the first throw, and lets its effect finish.</summary>
    public void DismissMission()
    {
        using var scope = Enter();
        if (Ui.topPopup is not Dojo.Gameplay.UI.Popups.PopupMission mission) return;
        mission.onClick();
        Host.RunUntil(() => Ui.topPopup != mission, 120, "the mission to close");
        Host.RunFrame();
    }

    /// <summary>A piece tagged "Obstacle" with a "Hitbox" child volume, standing at <paramref name="center"/>.</summary>
    public GameObject AddObstacle(Vector3 center, Vector3 size, bool kinematic = true, float mass = 5f)
    {
        using var scope = Enter();
        var box = Runtime.CreateObject("Test Obstacle", Game.obstacleManager.pieceHolder);
        box.Tag = ConstantData.TAG_OBSTACLE;
        box.Transform.Position = center;
        box.AddComponent<BoxCollider>().Size = size;
        var body = box.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = false;
        body.Mass = mass;
        var hitbox = Runtime.CreateObject("Hitbox", box.Transform);
        hitbox.Layer = Runtime.Physics.Layers.NameToLayer(ConstantData.MASK_HITBOX);
        var volume = hitbox.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size * 1.1f;
        return box;
    }

    /// <summary>A piece that counts towards a can stage's goal, held still where it is put.</summary>
    public Obstacle AddCountedPiece(Vector3 center)
    {
        using var scope = Enter();
        var piece = AddObstacle(center, new Vector3(0.3f, 0.3f, 0.3f)).AddComponent<Obstacle>();
        Game.obstacleManager._obstacles.Add(piece);
        return piece;
    }

    /// <summary>
    /// A stage match without level files: the given shuriken limit, throwing allowed, a ready shuriken. Unless the
    /// test picked a stage number, the match plays stage 0, which has no star line for its results.
    /// </summary>
    public void StartStage(int limit = 10, GameManager.GameType type = GameManager.GameType.FRUIT)
    {
        using var scope = Enter();
        if (PlayerInfo.Instance.level < 1) AllowError("no star data for stage 0");
        Manager.gameMode = GameManager.GameMode.STAGE;
        Manager.gameType = type;
        Game.resetData();
        Game.maptool._limit = limit;
        Shots.setShootAble(true);
        Shots.createShuriken(ConstantData.PLAYER_1);
        Ui.switchScreen(UIManager.INGAME_SCREEN);
        Frame();
    }

    /// <summary>The point of the target plane under a view position, as the throw's aim ray finds it.</summary>
    public Vector3 AimPoint(float x, float y)
    {
        using var scope = Enter();
        var ray = Dojo.Engine.Viewing.Camera.Main(Runtime)!.ViewportPointToRay(new Vector2(x, y));
        var t = (SceneGeometry.TARGET_Z - ray.Origin.Z) / ray.Direction.Z;
        return ray.Origin + ray.Direction * t;
    }
}
