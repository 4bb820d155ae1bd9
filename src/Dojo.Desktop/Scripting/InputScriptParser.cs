/*
 * Turns script text into an InputScript in one pass. Parse strips each line's comment, splits it
 * into words and wraps them in a LineReader, which hands them out in order and reports errors with
 * the line number. ParseCommand appends the line's events at the cursor frame and returns the
 * cursor for the next line; a leading 'at' sets it first. The first mistake throws a
 * ScriptParseException, so no partial script comes back.
 */
using System.Globalization;
using Dojo.Desktop.Input;

namespace Dojo.Desktop.Scripting;

/// <summary>
/// Reads the input script format: one command per line, '#' starts a comment. Commands run at a cursor frame that
/// starts at 0; "at T" moves it, "wait T" and "drag" advance it. T is frames ("30", "30f") or seconds ("0.5s",
/// counted at 60 frames a second). Points are view fractions from the bottom-left, or pixels with a trailing "px".
/// <code>
/// at 30 press 0.5 0.1      move X Y [px]      release      tap X Y [px]
/// key escape               keydown space      keyup space      type Mika
/// drag 0.5 0.1 0.5 0.8 over 12               wait 20      screenshot out.png      quit
/// </code>
/// </summary>
public static class InputScriptParser
{
    public const int FramesPerSecond = 60;

    /// <summary>Longest script text, in characters; the file reader stops at the same size in bytes.</summary>
    public const int MaxScriptLength = 1024 * 1024;

    /// <summary>Longest drag: a minute of frames.</summary>
    public const int MaxDragFrames = 60 * FramesPerSecond;

    /// <summary>Latest frame a command may run at (a day at 60 frames a second), so cursor sums cannot overflow.</summary>
    public const int MaxFrame = 24 * 60 * 60 * FramesPerSecond;

    /// <summary>Events one script may hold.</summary>
    public const int MaxEvents = 200_000;

    public static InputScript Parse(string text)
    {
        if (text.Length > MaxScriptLength)
            throw new ScriptParseException(1, $"the script holds {text.Length} characters, more than the {MaxScriptLength} allowed");
        var events = new List<ScriptEvent>();
        var cursor = 0;
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            var content = StripComment(lines[i]);
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var reader = new LineReader(words, lineNumber);
            if (reader.PeekIs("at"))
            {
                reader.Next();
                // 'at' may also move the cursor back: the InputScript constructor sorts by frame,
                // so lines need not be in time order.
                cursor = reader.ReadTime("a time after 'at'");
                if (reader.AtEnd) throw new ScriptParseException(lineNumber, "'at' needs a command after the time");
            }
            cursor = ParseCommand(reader, cursor, events);
            reader.ExpectEnd();
            // Checked after each line, so the next starts at 5,184,000 at most, and adding one
            // more time of that size still fits an int.
            if (cursor > MaxFrame) throw new ScriptParseException(lineNumber, $"the script runs past frame {MaxFrame}");
            // One line can overshoot by no more than the events of a drag, at most 3,602 (press,
            // 3,600 moves, release), before it is caught here.
            if (events.Count > MaxEvents) throw new ScriptParseException(lineNumber, $"the script holds more than {MaxEvents} events");
        }
        return new InputScript(events);
    }

    /// <summary>
    /// Reads one command and returns the frame at which the next one runs. Only 'wait' and 'drag'
    /// can return a later frame, so other commands on successive lines share one.
    /// </summary>
    private static int ParseCommand(LineReader r, int at, List<ScriptEvent> events)
    {
        var line = r.Line;
        var command = r.Next().ToLowerInvariant();
        switch (command)
        {
            case "press":
                events.Add(new ScriptEvent(at, ScriptActionKind.Press, line) { Point = r.ReadPoint() });
                return at;
            case "move":
                events.Add(new ScriptEvent(at, ScriptActionKind.Move, line) { Point = r.ReadPoint() });
                return at;
            case "release":
                events.Add(new ScriptEvent(at, ScriptActionKind.Release, line));
                return at;
            case "tap":
            {
                var point = r.ReadPoint();
                // Press and release fall on the same frame; they stay in this order because the
                // later sort is stable.
                events.Add(new ScriptEvent(at, ScriptActionKind.Press, line) { Point = point });
                events.Add(new ScriptEvent(at, ScriptActionKind.Release, line));
                return at;
            }
            case "key" or "keydown" or "keyup":
            {
                var name = r.Next("a key name");
                if (!KeyMap.TryParseName(name, out var key)) throw new ScriptParseException(line, $"unknown key '{name}'");
                var kind = command switch { "key" => ScriptActionKind.KeyTap, "keydown" => ScriptActionKind.KeyDown, _ => ScriptActionKind.KeyUp };
                events.Add(new ScriptEvent(at, kind, line) { Key = key });
                return at;
            }
            case "type":
                // Takes a single word, as the line was split on whitespace; a second word is
                // rejected by ExpectEnd.
                events.Add(new ScriptEvent(at, ScriptActionKind.Type, line) { Text = r.Next("the text to type") });
                return at;
            case "drag":
                return ParseDrag(r, at, events);
            case "wait":
                return at + r.ReadTime("a time after 'wait'");
            case "screenshot":
                events.Add(new ScriptEvent(at, ScriptActionKind.Screenshot, line) { Path = r.Next("a file path") });
                return at;
            case "quit":
                events.Add(new ScriptEvent(at, ScriptActionKind.Quit, line));
                return at;
            default:
                throw new ScriptParseException(line, $"unknown command '{command}'");
        }
    }

    /// <summary>Press at the start, N moves ending on the target, release one frame later.</summary>
    private static int ParseDrag(LineReader r, int at, List<ScriptEvent> events)
    {
        var line = r.Line;
        var numbers = new float[4];
        for (var k = 0; k < 4; k++) numbers[k] = r.ReadNumber("four coordinates after 'drag'");
        if (!r.PeekIs("over")) throw new ScriptParseException(line, "'drag' needs 'over T' after its coordinates");
        r.Next();
        var frames = r.ReadTime("a time after 'over'");
        if (frames < 1) throw new ScriptParseException(line, "'drag' must last at least one frame");
        if (frames > MaxDragFrames) throw new ScriptParseException(line, $"'drag' may last at most {MaxDragFrames} frames (got {frames})");
        // The 'px' mark follows the duration and covers both points, so MakePoint's range checks
        // have to wait until it has been read.
        var pixels = r.ReadPixelsFlag();
        var from = MakePoint(numbers[0], numbers[1], pixels, line);
        var to = MakePoint(numbers[2], numbers[3], pixels, line);

        events.Add(new ScriptEvent(at, ScriptActionKind.Press, line) { Point = from });
        // A drag over 4 at frame 10 presses at 10, moves at 11 to 14, releases at 15 and returns
        // 16. At i = frames the fraction is exactly 1, so the last move lands on the target.
        for (var i = 1; i <= frames; i++)
            events.Add(new ScriptEvent(at + i, ScriptActionKind.Move, line) { Point = ScriptPoint.Lerp(from, to, (float)i / frames) });
        events.Add(new ScriptEvent(at + frames + 1, ScriptActionKind.Release, line));
        return at + frames + 2;
    }

    /// <summary>
    /// Range errors are raised here, while the script line is known: fractions must lie in 0..1
    /// inclusive, pixels only from 0 up, as the view size is not available to the parser.
    /// </summary>
    private static ScriptPoint MakePoint(float x, float y, bool pixels, int line)
    {
        if (pixels)
        {
            if (x < 0 || y < 0) throw new ScriptParseException(line, "pixel coordinates cannot be negative");
        }
        else if (x is < 0 or > 1 || y is < 0 or > 1)
        {
            throw new ScriptParseException(line, $"view fractions must be within 0..1 (got {x.ToString(CultureInfo.InvariantCulture)}, {y.ToString(CultureInfo.InvariantCulture)}); add 'px' for pixels");
        }
        return new ScriptPoint(x, y, pixels);
    }

    /// <summary>
    /// A '#' cuts the line wherever it stands, even within typed text or a file path, as there is
    /// no quoting.
    /// </summary>
    private static string StripComment(string line)
    {
        var hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    /// <summary>
    /// Hands out one line's words from left to right; _index marks the next unread word and only
    /// moves forward. Peeking leaves it in place, and reading past the end throws, naming what the
    /// caller expected.
    /// </summary>
    private sealed class LineReader(string[] words, int line)
    {
        private int _index;

        public int Line { get; } = line;
        public bool AtEnd => _index >= words.Length;

        public bool PeekIs(string word) => !AtEnd && string.Equals(words[_index], word, StringComparison.OrdinalIgnoreCase);

        public string Next(string what = "a command")
        {
            if (AtEnd) throw new ScriptParseException(Line, $"expected {what}");
            return words[_index++];
        }

        public float ReadNumber(string what)
        {
            var word = Next(what);
            // TryParse accepts "NaN", which would pass MakePoint's range checks because
            // comparisons with it are false, hence the finite check.
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                throw new ScriptParseException(Line, $"'{word}' is not a number (expected {what})");
            return value;
        }

        /// <summary>Frames, or seconds with an "s" suffix, as a frame count.</summary>
        public int ReadTime(string what)
        {
            var word = Next(what).ToLowerInvariant();
            var seconds = word.EndsWith('s');
            var digits = seconds || word.EndsWith('f') ? word[..^1] : word;
            if (seconds)
            {
                // The bounds are tested before the cast below, so the rounded value fits an int.
                if (!double.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0 || !double.IsFinite(s) || s * FramesPerSecond > MaxFrame)
                    throw new ScriptParseException(Line, $"'{word}' is not a time (expected {what}, as frames or seconds like 0.5s)");
                // Halves round to the even frame: 0.125s is 7.5 and becomes 8, while 0.375s is
                // 22.5 and becomes 22.
                return (int)Math.Round(s * FramesPerSecond);
            }
            // NumberStyles.None takes digits only: "30" and "30f" pass, while "-5" and "1.5" are
            // refused.
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                throw new ScriptParseException(Line, $"'{word}' is not a time (expected {what}, as frames or seconds like 0.5s)");
            if (frames > MaxFrame) throw new ScriptParseException(Line, $"'{word}' is later than frame {MaxFrame}");
            return frames;
        }

        public ScriptPoint ReadPoint()
        {
            var x = ReadNumber("x and y");
            var y = ReadNumber("x and y");
            return MakePoint(x, y, ReadPixelsFlag(), Line);
        }

        public bool ReadPixelsFlag()
        {
            if (!PeekIs("px")) return false;
            _index++;
            return true;
        }

        /// <summary>
        /// Parse calls this after the command, so leftover words, as in "release 0.5", fail instead
        /// of being ignored.
        /// </summary>
        public void ExpectEnd()
        {
            if (!AtEnd) throw new ScriptParseException(Line, $"unexpected '{words[_index]}'");
        }
    }
}
