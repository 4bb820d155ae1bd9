namespace Dojo.Gameplay.Stages;

/// <summary>Out to the marker in T seconds and back in T, easing at both ends; T = 0 stays at the origin.</summary>
public static class EasedShuttle
{
    public static Vector3 step(ref float time, float legSeconds, float dt, Vector3 origin, Vector3 target)
    {
        time += dt;
        float u;
        if (legSeconds > 0f && time < 2f * legSeconds)
        {
            u = time / legSeconds;
            if (u > 1f) u = 2f - u;
        }
        else
        {
            time = 0f;
            u = 0f;
        }
        return Vector3.Lerp(origin, target, Ease.InOut(u));
    }
}
