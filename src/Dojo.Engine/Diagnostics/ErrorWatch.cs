namespace Dojo.Engine.Diagnostics;

/// <summary>
/// Collects the errors written to a log and tells which of them nobody declared: a test host attaches one and
/// fails the test when it ends with an error that was neither expected nor allowed, or with an expected error that
/// never came. Texts match by ordinal substring. Thread-safe.
/// </summary>
public sealed class ErrorWatch : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<string> _errors = [];
    private readonly List<string> _expected = [];
    private readonly List<string> _allowed = [];

    /// <summary>Declares an error the run must log at least once (any number of times).</summary>
    public void Expect(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        lock (_gate) _expected.Add(text);
    }

    /// <summary>Declares an error the run may log, any number of times or not at all.</summary>
    public void Allow(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        lock (_gate) _allowed.Add(text);
    }

    /// <summary>The errors seen so far, oldest first.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_gate) return [.. _errors];
        }
    }

    void ILogSink.Write(in LogEntry entry) => Add(entry);

    /// <summary>Takes an entry read from elsewhere (a child process's output); only errors are kept.</summary>
    public void Add(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Error) return;
        lock (_gate) _errors.Add(entry.Text);
    }

    /// <summary>Every fault: each undeclared error, then each expected error that was not logged.</summary>
    public IReadOnlyList<string> Faults()
    {
        lock (_gate)
        {
            var faults = _errors
                .Where(e => !_expected.Exists(e.Contains) && !_allowed.Exists(e.Contains))
                .Select(e => "unexpected error: " + e)
                .ToList();
            faults.AddRange(_expected.Where(x => !_errors.Exists(e => e.Contains(x, StringComparison.Ordinal)))
                .Select(x => $"expected error never logged: \"{x}\""));
            return faults;
        }
    }

    /// <summary>Throws <see cref="UnexpectedErrorException"/> naming every fault, if there is one.</summary>
    public void Verify(string owner)
    {
        var faults = Faults();
        if (faults.Count > 0) throw new UnexpectedErrorException(owner, faults);
    }
}
