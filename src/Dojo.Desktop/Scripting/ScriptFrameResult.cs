namespace Dojo.Desktop.Scripting;

/// <summary>What a script asks of the host at one frame besides input.</summary>
public sealed record ScriptFrameResult(IReadOnlyList<string> Screenshots, bool Quit);
