namespace Dojo.Engine.Timing;

/// <summary>Marker base of the objects a routine may yield; yielding null waits one frame.</summary>
public abstract class RoutineYield
{
}

/// <summary>Waits the given seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : RoutineYield
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineYield
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the next fixed step, after the fixed updates and before the physics step.</summary>
public sealed class WaitForFixedUpdate : RoutineYield
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : RoutineYield
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes on the first frame (after updates) on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineYield
{
    public Func<bool> Condition { get; } = condition;
}
