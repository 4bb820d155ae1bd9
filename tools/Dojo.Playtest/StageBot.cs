using Dojo.Engine.Viewing;

namespace Dojo.Playtest;

/// <summary>
/// Plays a loaded stage as a careful player would: full-power throws at whatever scores, allowing for the wind,
/// leading moving targets by the throw's time, holding back while a blocker or a closed target is in the way.
/// </summary>
public sealed partial class StageBot
{
    private static readonly ObstacleType[] Cans = [ObstacleType.CAN_0, ObstacleType.CAN_1, ObstacleType.CAN_2];

    /// <summary>Measured: a full-power shuriken reaches the target plane about 0.3 s after the finger lifts.</summary>
    private const float FLIGHT_SECONDS = 0.3f;
    /// <summary>The throw code's blocker radius and a margin for the shuriken's size and spread.</summary>
    private const float BLOCK_CLEARANCE = 0.25f + 0.2f;
    private const double GIVE_UP_SECONDS = 240;
    /// <summary>The item buttons stand over the throw zone's right edge: a swipe starts left of them.</summary>
    private const float PRESS_X_LIMIT = 0.8f;

    private readonly MatchHost _match;
    private readonly Camera _camera;
    private readonly Dictionary<PanelTarget, double> _bottleSeen = new();

    public StageBot(MatchHost match)
    {
        _match = match;
        _camera = Camera.Main(match.Runtime)!;
    }

    public int throws { get; private set; }

    /// <summary>
    /// How well the bot aims, from 0 to 1. At 1 every throw goes where the bot means it to; below, each release point
    /// strays by a normal spread of <see cref="AIM_SPREAD"/> × (1 − skill) of the view, as a player's finger does.
    /// </summary>
    public float skill { get; init; } = 1f;

    /// <summary>The spread of a release point, in view fractions, of a bot of no skill.</summary>
    public const float AIM_SPREAD = 0.1f;

    /// <summary>Where the strays of a bot below full skill come from; its own, so the game's draws stay as they are.</summary>
    public Random aimNoise { get; init; } = new(1);

    /// <summary>Told each throw's aim and the score before it, for reading why a stage was lost.</summary>
    public Action<string>? trace { get; init; }

    private Game game => _match.Game;
    private bool isOver => _match.Manager.isGameover;
    private float dt => _match.Runtime.Time.FixedDeltaTime;

    public void playToTheEnd()
    {
        using var scope = _match.Enter();
        var start = _match.GameTime;
        while (!isOver && _match.GameTime - start < GIVE_UP_SECONDS)
        {
            _match.Host.RunUntil(() => isOver || _match.Shots.readyShuriken is { isShoot: false } && _match.Shots.isShootAble(), 900, "the next shuriken");
            if (isOver) break;
            // Aims are read from moving pieces: take them only once the opening notices no longer hold the touch.
            _match.Host.RunUntil(areNoticesClosed, 900, "the opening notices to close");
            var aim = _match.Manager.gameType switch
            {
                GameManager.GameType.CAN => canAim(),
                GameManager.GameType.PANEL => panelAim(),
                GameManager.GameType.HUMAN => humanAim(),
                GameManager.GameType.TARGET => turningAim(),
                GameManager.GameType.PARASUIT => parachuteAim(),
                GameManager.GameType.BALLOON => balloonAim(),
                GameManager.GameType.BALLOON_PANEL => balloonPanelAim(),
                GameManager.GameType.GLASS => GlassTactics.aim(this, _match),
                GameManager.GameType.FRUIT => FruitTactics.aim(this, _match),
                GameManager.GameType.CANDY => CandyTactics.aim(this, _match),
                GameManager.GameType.ANIMAL => AnimalTactics.aim(this, _match),
                GameManager.GameType.BONUS => bonusAim(),
                _ => throw new InvalidOperationException("no bot for " + _match.Manager.gameType),
            };
            if (aim is null)
            {
                _match.Frame();
                continue;
            }
            throwAt(aim.Value);
            // Let a struck can fall before picking the next one; score pieces only need the shuriken to land.
            _match.Seconds(_match.Manager.gameType == GameManager.GameType.CAN ? 0.8 : 0.4);
        }
    }

    /// <summary>
    /// Frames the finger spends above the throw zone: a steady swipe, but a quick flick for a point just above the
    /// zone, where a slower swipe would not reach full power.
    /// </summary>
    private static int swipeFrames(float viewY) => viewY < 0.3f ? 2 : Math.Max(4, (int)(18 * (viewY - 0.2f) / 0.5f));

    /// <summary>Frames from the touch to the release: the touch, the swipe, the release.</summary>
    private static int throwFrames(float viewY) => swipeFrames(viewY) + 2;

    /// <summary>Physics steps from now until a throw at a world point arrives there.</summary>
    public int stepsToArrive(Vector3 world)
    {
        var y = _camera.WorldToViewportPoint(world).Y;
        var seconds = throwFrames(y) * _match.Runtime.Time.DeltaTime + FLIGHT_SECONDS;
        return (int)MathF.Ceiling(seconds / dt);
    }

    /// <summary>
    /// No notice holds the touch. The throwing lesson is the exception: it stays up until the first throw closes it.
    /// </summary>
    private bool areNoticesClosed() =>
        _match.Ui.popupCount == 0
        || _match.Ui.popupCount == 1 && _match.Ui.topPopup is Dojo.Gameplay.UI.Popups.PopupTutorial && PlayerInfo.Instance.level == ConstantData.TUTORIAL_THROW;

    /// <summary>A full-power throw that reaches a world point, allowing for the wind and the point's depth.</summary>
    public void throwAt(Vector3 world)
    {
        using var scope = _match.Enter();
        var view = stray(releaseView(world));
        trace?.Invoke($"t={_match.GameTime:F2} score={game.score} target={world} view=({view.X:F3},{view.Y:F3})");
        _match.Host.RunUntil(areNoticesClosed, 900, "the opening notices to close");
        _match.Throw(MathF.Min(view.X, PRESS_X_LIMIT), 0.1f, view.Y, swipeFrames(view.Y), toX: view.X);
        throws++;
    }

    /// <summary>Where the finger lifts to throw at a world point: the view point of its aim, allowing for the wind.</summary>
    private Vector3 releaseView(Vector3 world) =>
        _camera.WorldToViewportPoint(planePoint(world) - new Vector3(game.wind * Shuriken.WIND_SCALE, 0, 0));

    /// <summary>A release point moved by the bot's aim spread; never into the throw zone, where the throw would not leave.</summary>
    private Vector3 stray(Vector3 view)
    {
        if (skill >= 1f) return view;
        float spread = AIM_SPREAD * (1f - Math.Clamp(skill, 0f, 1f));
        return new Vector3(view.X + spread * gaussian(), MathF.Max(Game.THROW_ZONE + 0.03f, view.Y + spread * gaussian()), view.Z);
    }

    private float gaussian() => (float)(Math.Sqrt(-2 * Math.Log(1 - aimNoise.NextDouble())) * Math.Cos(2 * Math.PI * aimNoise.NextDouble()));

    /// <summary>Whether the finger lifts above the throw zone for a world point, with room for a quick swipe.</summary>
    public bool isAboveThrowZone(Vector3 world) => releaseView(world).Y > Game.THROW_ZONE + 0.03f;

    /// <summary>Whether the finger can lift there: a release over a button (the items at the right edge) throws nothing.</summary>
    public bool isReleaseClear(Vector3 world)
    {
        using var scope = _match.Enter();
        var view = releaseView(world);
        var events = _match.Runtime.Objects.FindObjectOfType<Dojo.Engine.UI.EventSystem>();
        return events?.Raycast(_match.Host.Pixels(view.X, view.Y)) is null;
    }

    /// <summary>
    /// Where on the aim plane to point so the shuriken, flying from its start over the touch towards that point,
    /// goes on to a piece standing deeper or shallower than the plane.
    /// </summary>
    private Vector3 planePoint(Vector3 world)
    {
        var plane = world;
        for (var i = 0; i < 2; i++)
        {
            var start = throwStart(plane);
            plane = start + (world - start) * ((Shuriken.TARGET_DEPTH - start.Z) / (world.Z - start.Z));
        }
        return plane;
    }

    /// <summary>Where the shuriken of a throw at a point of the aim plane starts: its ready spot under the touch.</summary>
    private Vector3 throwStart(Vector3 plane)
    {
        var touchX = _camera.WorldToViewportPoint(plane).X;
        return new Vector3(_camera.ViewportToWorldPoint(new Vector3(touchX, 0, ShootManager.READY_DEPTH)).X, ShootManager.READY_POSITION.Y, ShootManager.READY_POSITION.Z);
    }

    /// <summary>Where on a can to aim besides its middle, when the wind would put that release over a button.</summary>
    private static readonly Vector3[] CanAimOffsets = [Vector3.Zero, new(-0.12f, 0, 0), new(0, -0.12f, 0), new(-0.12f, -0.12f, 0)];

    /// <summary>The highest can that a release can reach (a lower one brings those above it down).</summary>
    private Vector3? canAim() =>
        game.obstacleManager._obstacles.Where(o => Cans.Contains(o._type) && o.GameObject.ActiveInHierarchy)
            .OrderByDescending(o => o.Transform.Position.Y)
            .SelectMany(o => CanAimOffsets.Select(offset => o.Transform.Position + offset))
            .Where(isReleaseClear).Select(at => (Vector3?)at).FirstOrDefault();

    /// <summary>A bottle that has stood long enough for its panel's plate to turn out of the way.</summary>
    private Vector3? panelAim()
    {
        var now = _match.GameTime;
        foreach (var bottle in _match.Runtime.Objects.FindObjectsOfType<PanelTarget>())
            _bottleSeen.TryAdd(bottle, now);
        return _bottleSeen.Where(b => !b.Key.GameObject.IsDestroyed && b.Key.GameObject.ActiveInHierarchy && now - b.Value > 1.1)
            .OrderBy(b => b.Value).Select(b => (Vector3?)(b.Key.Transform.Position + new Vector3(0, 0.4f, 0))).FirstOrDefault();
    }

    /// <summary>The body's centre ring, or the head when the body alone cannot reach the goal; any spot clear of blockers.</summary>
    private Vector3? humanAim()
    {
        var body = _match.Runtime.Objects.FindObjectsOfType<HTargetBody>().FirstOrDefault();
        var head = _match.Runtime.Objects.FindObjectsOfType<HTargetHead>().FirstOrDefault();
        if (body is null) return null;
        var left = game.maptool._limit - _match.Shots.shootCount;
        var needed = game.maptool._missionValue - game.score;
        var centre = body.Transform.Position;
        var spots = new List<Vector3>();
        if (head is not null && needed > 10 * left) spots.Add(head.Transform.Position);
        spots.AddRange([centre, centre + new Vector3(0.12f, 0, 0), centre - new Vector3(0.12f, 0, 0), centre + new Vector3(0, 0.12f, 0), centre - new Vector3(0, 0.12f, 0)]);
        if (head is not null) spots.Add(head.Transform.Position);
        var blocks = _match.Runtime.Objects.FindObjectsOfType<HTargetBlock>();
        foreach (var spot in spots)
        {
            var steps = stepsToArrive(spot);
            // Clear at the arrival and a little around it: the shuriken's own size and the throw's spread.
            if (blocks.All(b => isClear(spot, PieceForecast.block(b, steps - 3, dt)) && isClear(spot, PieceForecast.block(b, steps + 3, dt))))
                return spot;
        }
        return null;
    }

    private static bool isClear(Vector3 spot, Vector3 block) => Vector2.Distance(new Vector2(spot.X, spot.Y), new Vector2(block.X, block.Y)) > BLOCK_CLEARANCE;

    /// <summary>A turning target that will face the player when the shuriken arrives, with no facing blocker in front of it.</summary>
    private Vector3? turningAim()
    {
        var all = _match.Runtime.Objects.FindObjectsOfType<RTarget>().Where(t => t.GameObject.ActiveInHierarchy).ToList();
        var blockers = all.Where(t => t._type == ObstacleType.R_TARGET_BLOCK).ToList();
        foreach (var target in all.Where(t => t._type != ObstacleType.R_TARGET_BLOCK).OrderBy(t => t._extraValue2 > 0 ? 1 : 0))
        {
            var steps = stepsToArrive(target.Transform.Position);
            var (at, open) = PieceForecast.turning(target, steps, 4, dt);
            if (!open) continue;
            var shielded = blockers.Any(b => PieceForecast.turning(b, steps, 0, dt) is var f && !isClear(at, f.at) && f.at.Z <= at.Z);
            if (!shielded) return at;
        }
        return null;
    }

    /// <summary>A bottle of the bonus shelf a release can reach: diamonds first, then gold, then the one nearest the middle.</summary>
    private Vector3? bonusAim() =>
        _match.Runtime.Objects.FindObjectsOfType<BonusBottle>().Where(b => b.GameObject.ActiveInHierarchy)
            .OrderByDescending(b => b._diamondCount > 0 ? 2 : b._goldCount > 0 ? 1 : 0)
            .ThenBy(b => MathF.Abs(b.Transform.Position.X) + MathF.Abs(b.Transform.Position.Y - 1f))
            .Select(b => b.Transform.Position).Where(at => isAboveThrowZone(at) && isReleaseClear(at))
            .Select(at => (Vector3?)at).FirstOrDefault();

    /// <summary>The lowest crate still well inside the view, met where it will have sunk to.</summary>
    private Vector3? parachuteAim()
    {
        foreach (var crate in _match.Runtime.Objects.FindObjectsOfType<Bomb>().Where(b => b.GameObject.ActiveInHierarchy && b._parachute is not null)
                     .OrderBy(b => b.Transform.Position.Y))
        {
            var now = crate.Transform.Position;
            var at = now - new Vector3(0, crate._parachute!._extraValue0 * dt * stepsToArrive(now), 0);
            var view = _camera.WorldToViewportPoint(at);
            if (view.Y is > 0.3f and < 0.85f && view.X is > 0.05f and < 0.95f) return at;
        }
        return null;
    }
}
