namespace Dojo.Server.Grains;

/// <summary>
/// Writes a grain's state to the cluster's state store behind its changes: one write at a time, changes made
/// meanwhile going with the next round; nothing the grain does waits for it. A failed write is logged and the next
/// change writes again. Once the state is done with, it is removed from the store instead.
/// </summary>
public sealed class WriteBehind<T>(IPersistentState<T> stored, ILogger log, string what)
{
    private Task _writing = Task.CompletedTask;
    private bool _changed;
    private bool _done;

    /// <summary>Settles when what was changed so far is in the store.</summary>
    public Task settled => _writing;

    public void changed()
    {
        _changed = true;
        if (_writing.IsCompleted) _writing = write();
    }

    /// <summary>The state is no longer needed: it leaves the store after any write under way.</summary>
    public void done()
    {
        _done = true;
        changed();
    }

    private async Task write()
    {
        while (_changed)
        {
            _changed = false;
            try
            {
                if (_done) await stored.ClearStateAsync();
                else await stored.WriteStateAsync();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log.LogWarning(e, "{What} not written to the state store", what);
            }
        }
    }
}
