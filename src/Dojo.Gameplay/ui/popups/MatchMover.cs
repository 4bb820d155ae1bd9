namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// Runs the moves out of a match (to the main screen, a retry, the next stage) one at a time: while one waits out
/// its advertisement pause, further presses start nothing.
/// </summary>
public sealed class MatchMover : Component
{
    public static MatchMover Instance => Singleton<MatchMover>.Instance;

    public bool isMoving { get; private set; }

    /// <summary>Starts the move's steps at once, up to their first wait; false when another move is under way.</summary>
    public bool run(IEnumerator steps)
    {
        if (isMoving) return false;
        isMoving = true;
        StartRoutine(guarded(steps));
        return true;
    }

    // A failing step must not leave every later press ignored.
    private IEnumerator guarded(IEnumerator steps)
    {
        while (true)
        {
            bool more;
            try
            {
                more = steps.MoveNext();
            }
            catch (Exception e)
            {
                Runtime.Log.Error("match move failed : " + e.Message);
                more = false;
            }
            if (!more) break;
            yield return steps.Current;
        }
        isMoving = false;
    }
}
