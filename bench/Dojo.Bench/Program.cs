using System.Diagnostics;

namespace Dojo.Bench;

/// <summary>
/// Times the engine's fixed step (runtime frames at 1/60 s) against a bare Jitter world stepping the same bodies in
/// the same process. Both are warmed up, runs alternate, medians are compared. The last line is the ratio.
/// </summary>
internal static class Program
{
    private const int Settle = 120;
    private const int Measured = 600;

    private static int Main(string[] args)
    {
        // "save [rounds]" times the profile save instead of the physics step.
        if (args.Length > 0 && args[0] == "save")
            return SaveBench.Run(args.Length > 1 && int.TryParse(args[1], out var saveRounds) && saveRounds > 0 ? saveRounds : 9);
        // "frame [options] STAGE..." times the game's frames against a bare replay of their draw list.
        if (args.Length > 0 && args[0] == "frame") return Frames.FrameBench.Run(args[1..]);
        // "text [rounds]" times a label re-render against a bare Skia draw.
        if (args.Length > 0 && args[0] == "text")
            return TextBench.Run(args.Length > 1 && int.TryParse(args[1], out var textRounds) && textRounds > 0 ? textRounds : 9);
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 9;
        var warmUp = Stopwatch.StartNew();
        Dojo.Engine.Physics.PhysicsWorld.WarmUp();
        var warmUpMs = warmUp.Elapsed.TotalMilliseconds;
        Time(() => new EngineRun(), e => e.Run(Settle), e => e.Run(Measured), e => e.Dispose());
        Time(() => new BareRun(), b => b.Run(Settle), b => b.Run(Measured), b => b.Dispose());

        var engine = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < rounds; i++)
        {
            engine.Add(Time(() => new EngineRun(), e => e.Run(Settle), e => e.Run(Measured), e => e.Dispose()));
            bare.Add(Time(() => new BareRun(), b => b.Run(Settle), b => b.Run(Measured), b => b.Dispose()));
        }

        var engineMedian = BenchTiming.Median(engine);
        var bareMedian = BenchTiming.Median(bare);
        using (var check = new EngineRun())
        using (var reference = new BareRun())
        {
            check.Run(Settle + Measured);
            reference.Run(Settle + Measured);
            Console.WriteLine($"box 37 after {Settle + Measured} steps: engine {check.Probe}, bare {reference.Probe}");
        }
        Console.WriteLine($"warm-up (first world in the process): {warmUpMs:F0} ms");
        Console.WriteLine($"scene: {BenchScene.BoxCount} boxes on a kinematic stand, {BenchScene.ShotCount} fast shots, {Measured} steps per run, {rounds} rounds");
        Console.WriteLine($"engine: median {engineMedian * 1000:F1} us/step (min {engine.Min() * 1000:F1}, max {engine.Max() * 1000:F1})");
        Console.WriteLine($"bare:   median {bareMedian * 1000:F1} us/step (min {bare.Min() * 1000:F1}, max {bare.Max() * 1000:F1})");
        Console.WriteLine($"ratio {engineMedian / bareMedian:F2}");
        return 0;
    }

    /// <summary>Milliseconds per step of the measured part of one fresh run.</summary>
    private static double Time<T>(Func<T> build, Action<T> settle, Action<T> measure, Action<T> dispose)
    {
        var run = build();
        try
        {
            settle(run);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var watch = Stopwatch.StartNew();
            measure(run);
            return watch.Elapsed.TotalMilliseconds / Measured;
        }
        finally
        {
            dispose(run);
        }
    }
}
