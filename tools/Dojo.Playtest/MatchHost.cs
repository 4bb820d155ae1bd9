using Dojo.Engine.Diagnostics;
using Dojo.Engine.Timing;

namespace Dojo.Playtest;

/// <summary>
/// Boots the real start-up headless, waits out the intro into the game scene, and drives it with touches given in
/// screen fractions.
/// </summary>
public sealed class MatchHost
{
    public MatchHost(LaunchOptions? options = null, int seed = 1, IClock? clock = null)
    {
        Host = new HeadlessHost(new EngineOptions { RandomSeed = seed, DataFolderPath = HeadlessHost.NewScratchFolder(), Clock = clock });
        Log = Host.Runtime.Log.Capture();
        GameBoot.start(Host.Runtime, options ?? new LaunchOptions());
        Host.RunUntil(() => Host.Runtime.Scenes.ActiveScene == ConstantData.SCENE_MAIN, 400, "the game scene");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public Game Game => Game.Instance;
    public ShootManager Shots => Game.Instance.shootManager;
    public GameManager Manager => GameManager.Instance;
    public UIManager Ui => UIManager.Instance;
    public double GameTime => Runtime.Time.GameTime;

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
        DismissMission();
        Host.RunUntil(() => Ui.topPopup is not (Dojo.Gameplay.UI.Popups.PopupTurnAlert or Dojo.Gameplay.UI.Popups.PopupTimeover), 300, "the match alerts to close");
    }

    /// <summary>Taps the mission card away, as the player does before the first throw, and lets its effect finish.</summary>
    public void DismissMission()
    {
        if (Ui.topPopup is not Dojo.Gameplay.UI.Popups.PopupMission mission) return;
        mission.onClick();
        Host.RunUntil(() => Ui.topPopup != mission, 120, "the mission to close");
        Host.RunFrame();
    }

    /// <summary>A piece tagged "Obstacle" with a "Hitbox" child volume, standing at <paramref name="center"/>.</summary>
    public GameObject AddObstacle(Vector3 center, Vector3 size, bool kinematic = true, float mass = 5f)
    {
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
        var piece = AddObstacle(center, new Vector3(0.3f, 0.3f, 0.3f)).AddComponent<Obstacle>();
        Game.obstacleManager._obstacles.Add(piece);
        return piece;
    }

    /// <summary>A stage match without level files: the given shuriken limit, throwing allowed, a ready shuriken.</summary>
    public void StartStage(int limit = 10, GameManager.GameType type = GameManager.GameType.FRUIT)
    {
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
        var ray = Dojo.Engine.Viewing.Camera.Main(Runtime)!.ViewportPointToRay(new Vector2(x, y));
        var t = (SceneGeometry.TARGET_Z - ray.Origin.Z) / ray.Direction.Z;
        return ray.Origin + ray.Direction * t;
    }
}
