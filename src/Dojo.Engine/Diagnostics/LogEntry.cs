namespace Dojo.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Text)
{
    /// <summary>The line as the console shows it, e.g. "[warning] text".</summary>
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {Text}";
}
