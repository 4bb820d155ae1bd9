/*
 * Tells ScriptPlayer.Play which device state or host request an event affects.
 */
namespace Dojo.Desktop.Scripting;

public enum ScriptActionKind
{
    Press,
    Move,
    Release,
    KeyTap,
    KeyDown,
    KeyUp,
    Type,
    Screenshot,
    Quit,
}
