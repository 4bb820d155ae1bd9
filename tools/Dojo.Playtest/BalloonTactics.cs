namespace Dojo.Playtest;

public sealed partial class StageBot
{
    /// <summary>How far a throw's path keeps from a block balloon: its half width and the shuriken's size and spread.</summary>
    private const float LOAD_CLEARANCE = 0.3f + 0.3f;
    private const float PLAY_AREA_END = 19.2f;

    /// <summary>
    /// A plain balloon's target met where the rising, swaying balloon will be, on a path that touches no block
    /// balloon (popping one drops its load and loses the stage). Targets near the middle of the view go first.
    /// </summary>
    private Vector3? balloonAim()
    {
        var balloons = _match.Runtime.Objects.FindObjectsOfType<Balloon>().Where(b => b.GameObject.ActiveInHierarchy && !b.isTargetDrop).ToList();
        var loads = balloons.Where(b => b._type is ObstacleType.BALLOON_BLOCK or ObstacleType.BALLOON_BLOCK_SHORT).ToList();
        var aims = new List<(Vector3 at, float rank)>();
        foreach (var balloon in balloons.Where(b => b._type is ObstacleType.BALLOON or ObstacleType.BALLOON_SHORT))
        {
            if (balloon._balloonTarget is not { IsDestroyed: false } target) continue;
            var steps = stepsToArrive(target.Transform.Position);
            var at = target.Transform.Position + BalloonForecast.drift(balloon, steps, dt);
            var view = _camera.WorldToViewportPoint(at);
            if (view.Y is < 0.3f or > 0.85f || view.X is < 0.08f or > 0.85f) continue;
            if (loads.Any(load => isInPath(at, load, steps))) continue;
            aims.Add((at, MathF.Abs(view.Y - 0.55f) + MathF.Abs(view.X - 0.46f)));
        }
        return aims.Count == 0 ? null : aims.MinBy(a => a.rank).at;
    }

    /// <summary>Whether a throw at <paramref name="aim"/> crosses the block balloon anywhere from its start to the end of the field.</summary>
    private bool isInPath(Vector3 aim, Balloon load, int steps)
    {
        if (load._balloonHead is not { IsDestroyed: false } head) return false;
        var drift = BalloonForecast.drift(load, steps, dt);
        var top = head.Transform.Position + drift + new Vector3(0, PieceTemplates.BALLOON_HEAD_RADIUS, 0);
        var bottom = (load._balloonTarget is { IsDestroyed: false } t ? t.Transform.Position : head.Transform.Position) + drift - new Vector3(0, 0.3f, 0);
        var plane = planePoint(aim);
        var start = throwStart(plane);
        var z = top.Z;
        if (z > PLAY_AREA_END) return false;
        var path = start + (plane - start) * ((z - start.Z) / (plane.Z - start.Z));
        return MathF.Abs(path.X - top.X) < LOAD_CLEARANCE && path.Y > bottom.Y - LOAD_CLEARANCE && path.Y < top.Y + LOAD_CLEARANCE;
    }

    /// <summary>A panel balloon met where its group's shuttle will have carried it, the one nearest the middle first.</summary>
    private Vector3? balloonPanelAim()
    {
        var aims = new List<(Vector3 at, float rank)>();
        foreach (var group in _match.Runtime.Objects.FindObjectsOfType<BalloonPanelGroup>())
        {
            foreach (var balloon in _match.Runtime.Objects.FindObjectsOfType<BalloonExtra>().Where(b => b.GameObject.ActiveInHierarchy && b.Transform.IsChildOf(group.Transform)))
            {
                var now = balloon.Transform.Position;
                var steps = stepsToArrive(now);
                var at = now + PieceForecast.shuttle(group.Transform.Position, group._time, group._extraValue0, group._originPos, group._targetPos, steps, dt) - group.Transform.Position;
                var view = _camera.WorldToViewportPoint(at);
                if (view.Y is < 0.15f or > 0.92f || view.X is < 0.05f or > 0.88f) continue;
                aims.Add((at, MathF.Abs(view.X - 0.46f) + MathF.Abs(view.Y - 0.55f)));
            }
        }
        return aims.Count == 0 ? null : aims.MinBy(a => a.rank).at;
    }

    /// <summary>A full-power throw at one part of a wave balloon, led to where the balloon will be when it arrives.</summary>
    public void throwAtPart(Balloon balloon, GameObject part)
    {
        using var scope = _match.Enter();
        _match.Host.RunUntil(() => _match.Shots.readyShuriken is { isShoot: false } && _match.Shots.isShootAble(), 900, "the next shuriken");
        var now = part.Transform.Position;
        throwAt(now + BalloonForecast.drift(balloon, stepsToArrive(now), dt));
    }
}
