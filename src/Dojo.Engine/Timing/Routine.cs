/*
 * Runs nested IEnumerator steps as one resumable sequence. Advance steps the innermost enumerator
 * until SetWait records a wait, and RoutineScheduler tests that wait before it calls Advance
 * again. Once the stack is empty, or a step throws, Finish marks the routine done and tells the
 * owner to forget it.
 */
using System.Collections;
using Dojo.Engine.Core;

namespace Dojo.Engine.Timing;

/// <summary>
/// A running step sequence owned by a component. A yielded <see cref="IEnumerator"/> runs nested in place;
/// a yielded <see cref="Routine"/> is waited for.
/// </summary>
public sealed class Routine
{
    /// <summary>
    /// The top is the sequence now running; those below are paused at the yield that pushed the one
    /// above.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal WaitKind Wait { get; private set; }
    /// <summary>
    /// Game or real seconds depending on Wait, so compare it only with the matching clock.
    /// </summary>
    internal double WaitUntilTime { get; private set; }
    internal int ResumeFrame { get; private set; }
    internal Func<bool>? WaitCondition { get; private set; }
    internal Routine? WaitRoutine { get; private set; }

    /// <summary>
    /// Does not notify the owner, unlike Finish; the scheduler drops the routine at the end of its
    /// next pass.
    /// </summary>
    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Advances until the next wait; returns false when finished.</summary>
    internal void Advance(Time time, Diagnostics.Log log)
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // The exception ends the whole routine; outer sequences get no chance to catch it.
                log.Error($"Routine on '{Owner.Name}' failed: {e}");
                Finish();
                return;
            }
            // The step itself may have called Stop, which empties the stack, so the Pop below
            // would throw.
            if (IsDone) return;
            if (!moved)
            {
                // The outer sequence continues in this same call, so finishing a nested one costs
                // no frame.
                _stack.Pop();
                continue;
            }
            if (SetWait(top.Current, time)) return;
        }
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        _stack.Clear();
        Owner.ForgetRoutine(this);
    }

    /// <summary>Records what the yielded value waits for; false when it is a nested sequence to run now.</summary>
    private bool SetWait(object? yielded, Time time)
    {
        WaitCondition = null;
        WaitRoutine = null;
        switch (yielded)
        {
            case null:
                Wait = WaitKind.NextFrame;
                // A yield during frame 10 is due once FrameCount reaches 11.
                ResumeFrame = time.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                Wait = WaitKind.GameSeconds;
                WaitUntilTime = time.GameTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                Wait = WaitKind.RealSeconds;
                WaitUntilTime = time.RealTime + w.Seconds;
                return true;
            case WaitForFixedUpdate:
                Wait = WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                Wait = WaitKind.EndOfFrame;
                return true;
            case WaitUntil w:
                Wait = WaitKind.Condition;
                WaitCondition = w.Condition;
                return true;
            // Ends when the other routine is done, whether it finished, failed or was stopped.
            case Routine r:
                Wait = WaitKind.OtherRoutine;
                WaitRoutine = r;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                // Any other value waits one frame, as null does.
                Wait = WaitKind.NextFrame;
                ResumeFrame = time.FrameCount + 1;
                return true;
        }
    }
}

/// <summary>
/// FixedStep and EndOfFrame each have their own scheduler pass; RunAfterUpdate handles the other
/// kinds.
/// </summary>
internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    FixedStep,
    EndOfFrame,
    Condition,
    OtherRoutine,
}
