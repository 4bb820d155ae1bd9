namespace Dojo.Playtest;

/// <summary>
/// Glass trains: the highest glass standing still on its stand that will be well inside the view when the
/// shuriken arrives, aimed where the sweep will have carried it.
/// </summary>
public static class GlassTactics
{
    private const float REACH_X = 1.9f;
    /// <summary>A glass moving this much faster than its stand is falling or sliding: not worth a throw.</summary>
    private const float LOOSE_SPEED = 0.3f;
    /// <summary>Steps either side of the arrival the glass must stay in reach, for the throw's spread.</summary>
    private const int MARGIN_STEPS = 4;

    public static Vector3? aim(StageBot bot, MatchHost match)
    {
        var dt = match.Runtime.Time.FixedDeltaTime;
        var candidates = match.Runtime.Objects.FindObjectsOfType<Glass>()
            .Where(g => g._glassGroup is { _isAlive: true } && isSettled(g))
            .OrderByDescending(g => g.Transform.Position.Y)
            .ThenBy(g => MathF.Abs(g.Transform.Position.X));
        foreach (var glass in candidates)
        {
            var group = glass._glassGroup!;
            // The glass's middle, wherever it leans.
            var offset = glass.Transform.TransformPoint(new Vector3(0, GlassArt.HEIGHT / 2, 0)) - group.Transform.Position;
            var steps = bot.stepsToArrive(group.Transform.Position + offset);
            var at = PieceForecast.glassGroup(group, steps, dt) + offset;
            var early = PieceForecast.glassGroup(group, steps - MARGIN_STEPS, dt).X + offset.X;
            var late = PieceForecast.glassGroup(group, steps + MARGIN_STEPS, dt).X + offset.X;
            if (MathF.Abs(at.X) < REACH_X && MathF.Abs(early) < REACH_X && MathF.Abs(late) < REACH_X && bot.isReleaseClear(at)) return at;
        }
        return null;
    }

    private static bool isSettled(Glass glass)
    {
        var stand = glass._glassGroup!.rBody?.Velocity ?? Vector3.Zero;
        return glass.rBody is { } body && (body.Velocity - stand).Length() < LOOSE_SPEED;
    }
}
