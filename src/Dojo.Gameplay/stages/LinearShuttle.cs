/*
 * Moves a point between two ends by a clock and a direction flag that the caller keeps from step
 * to step; check isMoving first, because step divides by legSeconds.
 */
namespace Dojo.Gameplay.Stages;

/// <summary>Constant-speed legs between origin and marker, turning round at each end.</summary>
public static class LinearShuttle
{
    public static bool isMoving(Vector3 origin, Vector3 target, float legSeconds) => legSeconds > 0f && origin != target;

    public static Vector3 step(ref float time, ref bool isBack, float legSeconds, float dt, Vector3 origin, Vector3 target)
    {
        time += dt;
        var f = Math.Min(time / legSeconds, 1f);
        var at = isBack ? Vector3.Lerp(target, origin, f) : Vector3.Lerp(origin, target, f);
        if (time / legSeconds >= 1f)
        {
            time = 0f;
            isBack = !isBack;
        }
        return at;
    }
}
