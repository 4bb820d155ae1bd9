/*
 * Links two outside vocabularies to the engine's key codes: window keys through a table, and text
 * names through a parser. RaylibDevices.Read walks the table each time it fills a snapshot, so a
 * key without a row is not picked up there. The table and the parser share nothing, so a new key
 * has to be added to both by hand.
 */
using Dojo.Engine.Input;
using Raylib_cs;

namespace Dojo.Desktop.Input;

/// <summary>The keyboard keys the engine knows, by their windowing-layer names.</summary>
public static class KeyMap
{
    /// <summary>
    /// Enter and KpEnter both give Return, so with both held a reader meets Return twice in one
    /// pass.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey Device, KeyCode Engine)> Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Left, KeyCode.LeftArrow),
        (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow),
        (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.F1, KeyCode.F1),
        (KeyboardKey.F2, KeyCode.F2),
        (KeyboardKey.F12, KeyCode.F12),
    ];

    /// <summary>Engine key by its script name ("escape", "space", "return"/"enter", "left", ...), case-insensitive.</summary>
    public static bool TryParseName(string name, out KeyCode key)
    {
        // Invariant casing matters: under Turkish rules "RIGHT" would lower to a dotless i and
        // match no arm.
        key = name.ToLowerInvariant() switch
        {
            "escape" or "esc" or "back" => KeyCode.Escape,
            "space" => KeyCode.Space,
            "return" or "enter" => KeyCode.Return,
            "backspace" => KeyCode.Backspace,
            "tab" => KeyCode.Tab,
            "left" or "leftarrow" => KeyCode.LeftArrow,
            "right" or "rightarrow" => KeyCode.RightArrow,
            "up" or "uparrow" => KeyCode.UpArrow,
            "down" or "downarrow" => KeyCode.DownArrow,
            "f1" => KeyCode.F1,
            "f2" => KeyCode.F2,
            "f12" => KeyCode.F12,
            _ => KeyCode.None,
        };
        // None doubles as the failure mark, so no arm may map a valid name to it.
        return key != KeyCode.None;
    }
}
