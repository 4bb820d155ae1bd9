/*
 * Checks how script text becomes a list of events, each with a frame number, a kind and its source
 * line. Times accumulate along the script: "at" sets the current frame, "wait" moves it on, and a
 * drag leaves it after its release. Bad input must end in a ScriptParseException that names the
 * line, and size limits keep a short script from expanding into a huge event list.
 */
using Dojo.Desktop.Scripting;
using Dojo.Engine.Input;

namespace Dojo.Desktop.Tests.Scripting;

public sealed class InputScriptParserTests
{
    [Fact]
    public void Parse_CommandsCommentsAndTimes_EventsAtTheirFrames()
    {
        var script = InputScriptParser.Parse("""
            # a tap on the play button
            at 30 press 0.5 0.1
            wait 0.5s           # thirty frames
            release
            key escape
            at 2s move 270 480 px
            screenshot out/a.png
            type Mika
            quit
            """);
        var summary = script.Events.Select(e => (e.Frame, e.Kind, e.Line)).ToArray();
        Assert.Equal(
        [
            (30, ScriptActionKind.Press, 2), (60, ScriptActionKind.Release, 4), (60, ScriptActionKind.KeyTap, 5),
            (120, ScriptActionKind.Move, 6), (120, ScriptActionKind.Screenshot, 7), (120, ScriptActionKind.Type, 8), (120, ScriptActionKind.Quit, 9),
        ], summary);
        Assert.Equal(new ScriptPoint(0.5f, 0.1f, false), script.Events[0].Point);
        Assert.Equal(new ScriptPoint(270, 480, true), script.Events[3].Point);
        Assert.Equal(KeyCode.Escape, script.Events[2].Key);
        Assert.Equal("out/a.png", script.Events[4].Path);
        Assert.Equal("Mika", script.Events[5].Text);
    }

    /// <summary>
    /// "over 4" gives one press, four moves and one release, so the drag fills frames 10 to 15 and
    /// the next command lands on 16. The moves are evenly spaced: y goes from 0.1 to 0.9 in steps
    /// of 0.2, so the first move is at 0.3 and the fourth reaches the end point.
    /// </summary>
    [Fact]
    public void Parse_Drag_PressMovesAndReleaseOnConsecutiveFrames()
    {
        var script = InputScriptParser.Parse("at 10 drag 0.5 0.1 0.5 0.9 over 4\nkey space");
        var frames = script.Events.Select(e => (e.Frame, e.Kind)).ToArray();
        Assert.Equal(
        [
            (10, ScriptActionKind.Press), (11, ScriptActionKind.Move), (12, ScriptActionKind.Move), (13, ScriptActionKind.Move),
            (14, ScriptActionKind.Move), (15, ScriptActionKind.Release), (16, ScriptActionKind.KeyTap),
        ], frames);
        Assert.Equal(0.9f, script.Events[4].Point.Y, 5);
        Assert.Equal(0.3f, script.Events[1].Point.Y, 5);
    }

    /// <summary>
    /// "at" may go back in time. Events are ordered by frame, and the two at frame 20 keep their
    /// written order, Space before Tab.
    /// </summary>
    [Fact]
    public void Parse_AtEarlierThanBefore_EventsSortedStably()
    {
        var script = InputScriptParser.Parse("at 20 key space\nat 5 key escape\nat 20 key tab");
        Assert.Equal([KeyCode.Escape, KeyCode.Space, KeyCode.Tab], script.Events.Select(e => e.Key));
    }

    [Theory]
    [InlineData("press 0.5", 1, "expected x and y")]
    [InlineData("\n\njump 1 2", 3, "unknown command 'jump'")]
    [InlineData("press 0.5 1.5", 1, "view fractions must be within 0..1")]
    [InlineData("press -3 4 px", 1, "cannot be negative")]
    [InlineData("at soon press 0.5 0.5", 1, "'soon' is not a time")]
    [InlineData("at 30", 1, "'at' needs a command")]
    [InlineData("type", 1, "the text to type")]
    [InlineData("wait -1", 1, "is not a time")]
    [InlineData("key hyperspace", 1, "unknown key 'hyperspace'")]
    [InlineData("release now", 1, "unexpected 'now'")]
    [InlineData("# fine\ndrag 0 0 1 1", 2, "needs 'over T'")]
    [InlineData("drag 0 0 1 1 over 0", 1, "at least one frame")]
    [InlineData("screenshot", 1, "expected a file path")]
    [InlineData("drag 0.5 0.1 0.5 0.8 over 2000000000", 1, "'2000000000' is later than frame 5184000")]
    [InlineData("drag 0.5 0.1 0.5 0.8 over 3601", 1, "'drag' may last at most 3600 frames")]
    [InlineData("wait 9999999999", 1, "is not a time")]
    [InlineData("at 5184001 tap 0.5 0.5", 1, "later than frame 5184000")]
    [InlineData("wait 86400s\nwait 1", 2, "runs past frame 5184000")]
    [InlineData("wait 1e300s", 1, "is not a time")]
    public void Parse_BadLine_FailsNamingTheLine(string text, int line, string reason)
    {
        var error = Assert.Throws<ScriptParseException>(() => InputScriptParser.Parse(text));
        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Message);
        Assert.StartsWith($"line {line}: ", error.Message);
    }

    [Fact]
    public void Parse_HugeScripts_RefusedBeforeTheyFillMemory()
    {
        var tooLong = new string('#', InputScriptParser.MaxScriptLength + 1);
        Assert.Contains("more than the 1048576 allowed", Assert.Throws<ScriptParseException>(() => InputScriptParser.Parse(tooLong)).Message);

        // Each drag makes 3600 moves plus a press and a release, so 60 of them ask for 216120
        // events from under 2000 characters. The text limit cannot catch that; the event limit has
        // to. A single drag of the maximum length must still parse, giving 3602 events.
        var manyDrags = string.Concat(Enumerable.Repeat("drag 0.5 0.1 0.5 0.8 over 3600\n", 60));
        var error = Assert.Throws<ScriptParseException>(() => InputScriptParser.Parse(manyDrags));
        Assert.Contains($"more than {InputScriptParser.MaxEvents} events", error.Message);

        Assert.Equal(3602, InputScriptParser.Parse("drag 0.5 0.1 0.5 0.8 over 3600").Events.Count);
    }
}
