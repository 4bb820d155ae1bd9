using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Dojo.Engine.Diagnostics;

/// <summary>
/// The engine's log: three levels, fixed texts. Each host owns one and hands it to whatever needs it, so
/// parallel tests never see each other's entries. Safe to write from any thread.
/// </summary>
public sealed class Log
{
    private readonly Lock _sinksGate = new();
    // Replaced, never mutated, so writers can walk it without taking the lock.
    private ILogSink[] _sinks;

    public Log(params ILogSink[] sinks) => _sinks = [.. sinks];

    /// <summary>A log that writes to the console, as the desktop host uses.</summary>
    public static Log ToConsole(LogLevel minimumLevel = LogLevel.Info) => new(new ConsoleLogSink(minimumLevel: minimumLevel));

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Info([StringSyntax(StringSyntaxAttribute.CompositeFormat)] string format, params object?[] args) =>
        Write(LogLevel.Info, Format(format, args));

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Warning([StringSyntax(StringSyntaxAttribute.CompositeFormat)] string format, params object?[] args) =>
        Write(LogLevel.Warning, Format(format, args));

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Error([StringSyntax(StringSyntaxAttribute.CompositeFormat)] string format, params object?[] args) =>
        Write(LogLevel.Error, Format(format, args));

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        foreach (ILogSink sink in Volatile.Read(ref _sinks)) sink.Write(entry);
    }

    /// <summary>Starts recording every later entry; dispose the capture to stop.</summary>
    public LogCapture Capture()
    {
        var capture = new LogCapture(this);
        AddSink(capture);
        return capture;
    }

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_sinksGate) _sinks = [.. _sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_sinksGate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>
    /// The format is the caller's fixed text; text values come from anywhere, so their control characters are escaped.
    /// Numbers keep their format specifiers; an exception keeps its lines, its trace being the program's own.
    /// </summary>
    private static string Format(string format, object?[] args)
    {
        var values = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
            values[i] = args[i] is string or char ? LogText.Escape(Convert.ToString(args[i], CultureInfo.InvariantCulture)) : args[i];
        args = values;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A broken format string is a bug in the caller, but losing the message would hide it.
            return $"{format} [unformatted: {string.Join(", ", args)}]";
        }
    }
}
