/*
 * Ranks log entries in ascending severity, since ConsoleLogSink drops those comparing below its
 * minimum.
 */
namespace Dojo.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
