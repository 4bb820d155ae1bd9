using Dojo.Engine.Input;

namespace Dojo.Desktop.Scripting;

/// <summary>
/// One action at a frame index (0 = the first frame the program runs). <see cref="Line"/> is the script line it
/// came from, for messages.
/// </summary>
public sealed record ScriptEvent(int Frame, ScriptActionKind Kind, int Line)
{
    public ScriptPoint Point { get; init; }
    public KeyCode Key { get; init; }
    public string? Path { get; init; }

    /// <summary>The characters a "type" line enters.</summary>
    public string? Text { get; init; }
}
