namespace Dojo.Engine.Diagnostics;

/// <summary>Receives every entry written to a <see cref="Log"/>.</summary>
/// <remarks>Called on whichever thread wrote the entry, possibly several at once: implementations must be
/// thread-safe and must not write to the same log.</remarks>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
