/*
 * Feeds seeded, mostly damaged texts to the native bridge while a match runs. Each input picks an
 * entry point with a sound text, usually mutates the text, makes the call under a guard, then
 * advances the match so that delayed effects show up. The log is read for refusals and raw control
 * characters before the run's own check clears it, so that order matters.
 */
namespace Dojo.Fuzz;

/// <summary>
/// The native side's texts through the bridge's five entry points, in a running match: damaged forms of every kind
/// of message the platform sends (names, save texts, throw packets, match starts, toasts, rewards, signals). No
/// logged line may carry a raw carriage return or terminal escape.
/// </summary>
public sealed class BridgeTextFuzz : IFuzzFormat
{
    public string Name => "bridge";

    /// <summary>
    /// Declared to the match before the first input; the harness reports an undeclared error as a
    /// fault.
    /// </summary>
    public static readonly string[] ReaderErrors = ["json parse failed", "Save text refused", "data is null", "cannot override save data"];

    private static readonly (string EntryPoint, string Text)[] Sound =
    [
        ("receive", "2"), ("receive", "9"), ("receive", "12"), ("receive", "15"), ("receive", "18"), ("receive", "19"),
        ("receive", "43"), ("receive", "62"), ("receive", "61"), ("receive", "4"), ("receive", "6"), ("receive", "21"), ("receive", "27"),
        ("receiveInt", "1|120"), ("receiveInt", "39|250"), ("receiveInt", "39|-1|x"),
        ("receiveString", "53|Rival"), ("receiveString", "54|Me|too"), ("receiveString", "63|signin_fail"),
        ("receiveString", "29|{\"save_version\":99,\"gold\":5,\"uuid\":\"u\",\"clear_grade\":\"3|2\"}"),
        ("receiveByteArray", "3|0|5|3|0|0|64|65|0|0|0|0|205|204|76|62|0|0|192|191|0|0|0|0|0|0|128|63|0|0|80|65"),
        ("receiveByteArray", "3|1"), ("receiveByteArray", "44|1|2|3"),
        ("gamestart", "1|1,2,3|4,5,6"), ("gamestart", "0||"),
    ];

    public void Run(FuzzRun run)
    {
        using var match = new MatchHost(seed: run.Seed);
        foreach (var text in ReaderErrors) match.AllowError(text);
        using var scope = match.Enter();
        var mutator = new Mutator(run.Random);
        var bridge = Adapter.Instance;
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            var (entry, sound) = mutator.Pick(Sound);
            // About one input in five goes in undamaged, so the sound paths are exercised too.
            var text = run.Random.Next(5) == 0 ? sound : mutator.Text(sound);
            // Input 0 and every 200th after it start a match in a random mode; the upper bound is
            // exclusive, so the number is 1 to 40.
            if (i % 200 == 0) run.Guard(() => MatchStarter.start(new PlayRequest(mutator.Pick(Modes), run.Random.Next(1, 41))));
            run.Guard(() => Call(bridge, entry, text));
            // Judged before any frame runs, so lines logged by the frames below don't count as a
            // refusal.
            if (match.Log.Entries.Any(e => e.Text.StartsWith("Native call", StringComparison.Ordinal))) run.Refuse();
            else run.Accept();
            match.Frame(i % 50 == 0 ? 10 : 1);
            foreach (var line in match.Log.Entries)
                if (line.Text.AsSpan().IndexOfAny('\r', '\u001b') >= 0) run.Fault($"a logged line carries a raw control character: {LogText.Escape(line.Text)}");
            run.CheckLog(match.Log);
            run.CheckWorld(match.Runtime);
        }
    }

    private static readonly GameManager.GameMode[] Modes =
        [GameManager.GameMode.STAGE, GameManager.GameMode.MULTI, GameManager.GameMode.TWO_PLAYER, GameManager.GameMode.CHALLENGE];

    /// <summary>
    /// Any name without its own case goes to gamestart, so a new entry point in the table needs a
    /// case here.
    /// </summary>
    private static void Call(Adapter bridge, string entry, string text)
    {
        switch (entry)
        {
            case "receive": bridge.receive(text); break;
            case "receiveInt": bridge.receiveInt(text); break;
            case "receiveString": bridge.receiveString(text); break;
            case "receiveByteArray": bridge.receiveByteArray(text); break;
            default: bridge.gamestart(text); break;
        }
    }
}
