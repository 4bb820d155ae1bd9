using Dojo.Desktop.Scripting;

namespace Dojo.Fuzz;

/// <summary>
/// Input scripts through <see cref="InputScriptParser.Parse"/>: damaged forms of a script using every command. A
/// script parses within its limits or fails with a <see cref="ScriptParseException"/> naming a line; nothing else.
/// </summary>
public sealed class InputScriptFuzz : IFuzzFormat
{
    public string Name => "scripts";

    private const string SOUND = """
        # a script using every command
        at 30 press 0.5 0.1
        move 0.5 0.4
        release
        tap 270 480 px
        wait 0.5s
        drag 0.5 0.1 0.5 0.8 over 12
        key escape
        keydown space
        wait 20f
        keyup space
        screenshot out.png
        at 400 quit
        """;

    public void Run(FuzzRun run)
    {
        var mutator = new Mutator(run.Random);
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            var text = mutator.Text(SOUND);
            try
            {
                var script = InputScriptParser.Parse(text);
                run.Accept();
                if (script.Events.Count > InputScriptParser.MaxEvents) run.Fault($"{script.Events.Count} events parsed");
                if (script.LastFrame > InputScriptParser.MaxFrame) run.Fault($"an event at frame {script.LastFrame}");
            }
            catch (ScriptParseException e)
            {
                run.Refuse();
                if (e.Line < 1) run.Fault($"parse error without a line: {e.Message}");
            }
            catch (Exception e)
            {
                run.Fault($"exception escaped: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
