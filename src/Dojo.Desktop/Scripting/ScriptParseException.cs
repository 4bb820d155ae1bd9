/*
 * Reports a script error with its line number in both message and property.
 */
namespace Dojo.Desktop.Scripting;

public sealed class ScriptParseException(int line, string message)
    : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
