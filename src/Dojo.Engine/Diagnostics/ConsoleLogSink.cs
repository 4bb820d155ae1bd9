namespace Dojo.Engine.Diagnostics;

/// <summary>Info to standard output; warnings and errors to standard error, so they survive a redirected stdout.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;
    private readonly LogLevel _minimumLevel;

    /// <param name="output">Writer for info; null means the console's current output.</param>
    /// <param name="error">Writer for warnings and errors; null means the console's current error stream.</param>
    /// <param name="minimumLevel">Entries below this level are dropped.</param>
    public ConsoleLogSink(TextWriter? output = null, TextWriter? error = null, LogLevel minimumLevel = LogLevel.Info)
    {
        _output = output;
        _error = error;
        _minimumLevel = minimumLevel;
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < _minimumLevel) return;
        // Resolved per write so a later Console.SetOut/SetError is honoured.
        TextWriter writer = entry.Level == LogLevel.Info ? _output ?? Console.Out : _error ?? Console.Error;
        try
        {
            // A carriage return or an escape sequence that reached the text some other way still cannot reach the terminal.
            writer.WriteLine(LogText.EscapeKeepingLines(entry.ToString()));
        }
        catch (IOException)
        {
            // A closed pipe must not take the game down with it.
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
