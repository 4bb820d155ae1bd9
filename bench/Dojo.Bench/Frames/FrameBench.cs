/*
 * Measures the game's frame time stage by stage and compares it with a bare replay of the same
 * content. Run parses the arguments, opens one window, and for each stage boots a GameRun, times
 * its opening frames, records one frame into a BareReplay and alternates timed rounds of the two.
 * It then times a retry, prints the stage's figures and keeps its ratio for the closing lines. The
 * exit code is 0 on success, 1 without a window and 2 for a bad argument.
 */
using System.Diagnostics;
using Dojo.Desktop.Hosting;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.Physics;
using Raylib_cs;

namespace Dojo.Bench.Frames;

/// <summary>
/// Frame time of the real game against a bare Raylib replay of the same final draw list, in one window and one
/// process. For each stage: the boot, the first frame and every frame of the way into the stage are timed (hitches
/// over 33 ms are listed), then one frame's draw list is recorded and rounds alternate between game frames and bare
/// replays of that list. The last line is the ratio of the busiest stage (most draw items).
/// </summary>
internal static class FrameBench
{
    private const int StartupFrames = 300;
    private const int FramesPerRun = 90;
    private const int RestartFrames = 120;
    private const double HitchMilliseconds = 33.0;

    public static int Run(string[] args)
    {
        var width = 540;
        var height = 960;
        var rounds = 9;
        var multisample = true;
        var stages = new List<int>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard moves i onto the option's value while testing it. When the value is
                // refused, control falls to the default case, so "--window 50x50" is reported as
                // unknown argument '50x50'.
                case "--window" when i + 1 < args.Length && TryParseSize(args[++i], out width, out height):
                    break;
                case "--rounds" when i + 1 < args.Length && int.TryParse(args[++i], out rounds) && rounds > 0:
                    break;
                case "--no-msaa":
                    multisample = false;
                    break;
                default:
                    // Bare positive integers are stages, run in the order given, with repeats
                    // kept.
                    if (int.TryParse(args[i], out var stage) && stage > 0) stages.Add(stage);
                    else
                    {
                        Console.Error.WriteLine($"frame bench: unknown argument '{args[i]}'; usage: frame [--window WxH] [--rounds N] [--no-msaa] STAGE...");
                        return 2;
                    }
                    break;
            }
        }
        if (stages.Count == 0) stages.Add(1);

        var log = Log.ToConsole(LogLevel.Warning);
        using var window = RaylibWindow.TryOpen(width, height, "Shuriken frame bench", log, multisample);
        if (window is null)
        {
            Console.Error.WriteLine("frame bench: no window (run it under xvfb-run)");
            return 1;
        }
        // Runs before any game exists, so this cost is reported by itself and not inside the first
        // stage's boot time.
        var warmUp = Stopwatch.StartNew();
        PhysicsWorld.WarmUp();
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores; window {window.Width}x{window.Height}, 4x multisampling {(multisample ? "on" : "off")}; physics warm-up {warmUp.Elapsed.TotalMilliseconds:F0} ms");

        var results = new List<(int Stage, int Items, double Ratio)>();
        foreach (var stage in stages)
        {
            // Disposed at the end of each pass, after the replay declared below it and before the
            // next stage boots. The window outlives both.
            using var game = new GameRun(stage, log);
            var startup = new double[StartupFrames];
            var drawn = new double[StartupFrames];
            var listed = new double[StartupFrames];
            for (var f = 0; f < StartupFrames; f++)
            {
                startup[f] = game.Frame();
                // These properties describe the latest frame only, so they must be read before the
                // next call to Frame.
                drawn[f] = game.LastDrawMilliseconds;
                listed[f] = game.LastCollectMilliseconds;
            }
            // Counting starts at frame 1 because frame 0 is printed separately as the first frame.
            var over = Enumerable.Range(1, StartupFrames - 1).Count(f => startup[f] > HitchMilliseconds);
            var worst = Enumerable.Range(1, StartupFrames - 1).OrderByDescending(f => startup[f]).Take(5).Select(f => $"#{f} {startup[f]:F0} ms (draw {drawn[f]:F0}, of it listing {listed[f]:F0})");
            // Recording runs one more game frame, so the list shows the stage as it stands after
            // the 300 start-up frames.
            var recorded = game.Record();
            using var bare = new BareReplay(recorded);

            // Runs 10 untimed frames to settle after the switch between game and replay, then
            // returns the average of the next 90. Each call adds one sample to the medians.
            double Measure(Action frame)
            {
                for (var f = 0; f < 10; f++) frame();
                var watch = Stopwatch.StartNew();
                for (var f = 0; f < FramesPerRun; f++) frame();
                return watch.Elapsed.TotalMilliseconds / FramesPerRun;
            }

            var engine = new List<double>();
            var replay = new List<double>();
            // Alternating the two sides spreads slow changes in machine load over both. The game
            // plays on through its rounds while the replay keeps drawing the one recorded frame.
            for (var r = 0; r < rounds; r++)
            {
                engine.Add(Measure(() => game.Frame()));
                replay.Add(Measure(bare.DrawFrame));
            }
            game.Retry();
            // ToArray runs the frames here, once. Left lazy, the query would run new game frames
            // each time the report below reads it.
            var restart = Enumerable.Range(0, RestartFrames).Select(_ => game.Frame()).ToArray();
            var engineMedian = BenchTiming.Median(engine);
            var bareMedian = BenchTiming.Median(replay);
            // A game median of 3 ms against a bare median of 2 ms gives 1.5, so higher means more
            // cost on top of the raw drawing.
            var ratio = engineMedian / bareMedian;
            results.Add((stage, recorded.Listed, ratio));
            Console.WriteLine($"stage {stage}: {recorded.Listed} items listed, {recorded.Items.Count} drawn after merging, {recorded.Shadows.Count} contact shadows, {recorded.Triangles} triangles, {recorded.Ui.Count} interface batches, " +
                $"{recorded.ParticleBatches} particle batches and {recorded.Trails} trails (not replayed)");
            Console.WriteLine($"  start: boot {game.BootMilliseconds:F0} ms, first frame {startup[0]:F1} ms (draw {drawn[0]:F1}, of it listing {listed[0]:F1}), worst later frame {startup.Skip(1).Max():F1} ms, " +
                $"{over} of {StartupFrames - 1} later frames over {HitchMilliseconds:F0} ms, median {BenchTiming.Median([.. startup.Skip(1)]):F1} ms; worst: {string.Join(", ", worst)}");
            Console.WriteLine($"  retry: worst of the {RestartFrames} frames after it {restart.Max():F1} ms (#{Array.IndexOf(restart, restart.Max())}), " +
                $"{restart.Count(t => t > HitchMilliseconds)} over {HitchMilliseconds:F0} ms, median {BenchTiming.Median([.. restart]):F1} ms");
            Console.WriteLine($"  game:   median {engineMedian:F2} ms/frame ({1000 / engineMedian:F0} fps; min {engine.Min():F2}, max {engine.Max():F2})");
            Console.WriteLine($"  bare:   median {bareMedian:F2} ms/frame ({1000 / bareMedian:F0} fps; min {replay.Min():F2}, max {replay.Max():F2})");
            Console.WriteLine($"  stage {stage} ratio {ratio:F2}");
        }
        // Ranked by the item count before merging; on a tie the earlier stage wins. There is at
        // least one result, because an empty stage list was given stage 1.
        var busiest = results.MaxBy(r => r.Items);
        Console.WriteLine($"worst ratio {results.Max(r => r.Ratio):F2} (stage {results.MaxBy(r => r.Ratio).Stage}) over {results.Count} stages");
        Console.WriteLine($"ratio {busiest.Ratio:F2} (stage {busiest.Stage}, {busiest.Items} items listed, {rounds} rounds of {FramesPerRun} frames)");
        return 0;
    }

    /// <summary>
    /// Accepts two integers of at least 120 joined by a lowercase x: "540x960" passes, while "540"
    /// splits into one part and fails.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width >= 120 && height >= 120;
    }
}
