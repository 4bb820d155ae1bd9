namespace Dojo.Engine.Diagnostics;

/// <summary>Placeholder log; replaced by the full log with capture.</summary>
public sealed class Log
{
    public void Info(string text) => Console.Error.WriteLine($"[info] {text}");
    public void Warning(string text) => Console.Error.WriteLine($"[warn] {text}");
    public void Error(string text) => Console.Error.WriteLine($"[error] {text}");
}
