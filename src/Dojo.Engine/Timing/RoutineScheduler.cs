using Dojo.Engine.Diagnostics;

namespace Dojo.Engine.Timing;

/// <summary>Resumes routines at the points of the frame they wait for.</summary>
public sealed class RoutineScheduler
{
    // Tolerance for sums of frame times that should land exactly on a wait's end.
    private const double Epsilon = 1e-7;

    private readonly Time _time;
    private readonly Log _log;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(Time time, Log log)
    {
        _time = time;
        _log = log;
    }

    public int Count => _running.Count;

    internal void Start(Routine routine)
    {
        routine.Advance(_time, _log);
        if (!routine.IsDone) _running.Add(routine);
    }

    /// <summary>Resumes routines waiting for the fixed step.</summary>
    internal void RunFixedStep() => Resume(static (r, _) => r.Wait == WaitKind.FixedStep);

    /// <summary>Resumes routines waiting for a frame, a time, a condition or another routine.</summary>
    internal void RunAfterUpdate() => Resume(static (r, t) => r.Wait switch
    {
        WaitKind.NextFrame => t.FrameCount >= r.ResumeFrame,
        WaitKind.GameSeconds => t.GameTime + Epsilon >= r.WaitUntilTime,
        WaitKind.RealSeconds => t.RealTime + Epsilon >= r.WaitUntilTime,
        WaitKind.Condition => r.WaitCondition!(),
        WaitKind.OtherRoutine => r.WaitRoutine!.IsDone,
        _ => false,
    });

    internal void RunEndOfFrame() => Resume(static (r, _) => r.Wait == WaitKind.EndOfFrame);

    private void Resume(Func<Routine, Time, bool> isDue)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone) continue;
            bool due;
            try
            {
                due = isDue(r, _time);
            }
            catch (Exception e)
            {
                _log.Error($"Routine condition on '{r.Owner.Name}' failed: {e}");
                r.Stop();
                continue;
            }
            if (due) r.Advance(_time, _log);
        }
        _running.RemoveAll(r => r.IsDone);
    }
}
