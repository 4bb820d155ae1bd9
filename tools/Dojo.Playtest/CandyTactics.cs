namespace Dojo.Playtest;

/// <summary>
/// Candy pendulums: the lowest breakable candy of a stack at rest, met where the swing, spin and shuttle will have
/// carried it when the shuriken arrives. A struck shuriken stops and rises, so the candy above often goes too.
/// </summary>
public static class CandyTactics
{
    private const float REACH_X = 1.9f;
    /// <summary>Frames either side of the arrival the candy must stay in reach, for the throw's spread.</summary>
    private const int MARGIN = 3;

    public static Vector3? aim(StageBot bot, MatchHost match)
    {
        var dt = match.Runtime.Time.DeltaTime;
        var candies = match.Runtime.Objects.FindObjectsOfType<Candy>()
            .Where(c => !c.GameObject.IsDestroyPending && !Candy.isIron(c._type) && isAtRest(c, match) && c.Transform.Parent?.GameObject.GetComponent<Pendulum>() is not null)
            .OrderBy(c => c.Transform.Position.Y);
        foreach (var candy in candies)
        {
            var pendulum = candy.Transform.Parent!.GameObject.GetComponent<Pendulum>()!;
            var local = candy.Transform.LocalPosition + candy.Transform.LocalRotation.rotate(candy._collider!.Center);
            var frames = bot.stepsToArrive(candy.Transform.TransformPoint(candy._collider.Center));
            var at = Vector3.Transform(local, PieceForecast.pendulum(pendulum, frames, dt));
            var early = Vector3.Transform(local, PieceForecast.pendulum(pendulum, frames - MARGIN, dt));
            var late = Vector3.Transform(local, PieceForecast.pendulum(pendulum, frames + MARGIN, dt));
            if (MathF.Abs(at.X) > REACH_X || Vector3.Distance(early, late) > 0.25f || !bot.isReleaseClear(at)) continue;
            return at;
        }
        return null;
    }

    /// <summary>
    /// Not dropping onto the stack. A candy whose support broke with nothing left below it stops where it is but
    /// keeps its last fall step, so a step alone does not tell it is falling.
    /// </summary>
    private static bool isAtRest(Candy candy, MatchHost match) =>
        candy._gravity == 0f || !match.Runtime.Physics.Raycast(candy.Transform.TransformPoint(candy._collider?.Center ?? Vector3.Zero),
            -candy.Transform.Up, Candy.FALL_RAY, Candy.stackMask(match.Runtime), false, out _);

    private static Vector3 rotate(this Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);
}
