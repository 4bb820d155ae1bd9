namespace Dojo.Engine.Core;

/// <summary>Calls posted from any thread (platform callbacks, downloads) to run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly Queue<Action> _queue = new();
    private readonly Lock _lock = new();

    public void Post(Action action)
    {
        lock (_lock) _queue.Enqueue(action);
    }

    public int Count
    {
        get { lock (_lock) return _queue.Count; }
    }

    internal void Drain(Diagnostics.Log log)
    {
        Action[] batch;
        lock (_lock)
        {
            if (_queue.Count == 0) return;
            batch = _queue.ToArray();
            _queue.Clear();
        }
        foreach (var action in batch)
        {
            try { action(); }
            catch (Exception e) { log.Error($"Main-thread call failed: {e}"); }
        }
    }
}
