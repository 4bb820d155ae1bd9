namespace Dojo.Engine.Diagnostics;

/// <summary>Records entries in memory so tests can assert on what was logged. Dispose to detach it.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly Log? _owner;

    internal LogCapture(Log? owner) => _owner = owner;

    /// <summary>A stand-alone capture, for passing to a <see cref="Log"/> constructor.</summary>
    public LogCapture() : this(null)
    {
    }

    /// <summary>A snapshot of the entries so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries) return [.. _entries];
        }
    }

    /// <summary>True when an entry of <paramref name="level"/> contains <paramref name="text"/> (ordinal).</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (_entries) return _entries.Exists(e => e.Level == level && e.Text.Contains(text, StringComparison.Ordinal));
    }

    public int Count(LogLevel level)
    {
        lock (_entries) return _entries.Count(e => e.Level == level);
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    void ILogSink.Write(in LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public void Dispose() => _owner?.RemoveSink(this);

    /// <summary>All entries, one a line: handy as an assertion message.</summary>
    public override string ToString() => string.Join(Environment.NewLine, Entries);
}
