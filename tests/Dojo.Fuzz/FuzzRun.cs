using System.Diagnostics;

namespace Dojo.Fuzz;

/// <summary>
/// The state and findings of one fuzz run: the seeded source, what each input came to, and every fault (an exception
/// that escaped a reader or a callback, a body that is not finite, more objects than a stage can hold).
/// </summary>
public sealed class FuzzRun
{
    /// <summary>More live objects than this after an input means something grew without bound.</summary>
    public const int MaxObjects = 6000;

    /// <summary>Faults described in full; later ones are only counted.</summary>
    public const int FaultsKept = 20;

    private readonly List<string> _faults = new();
    private readonly Stopwatch _clock = new();

    public FuzzRun(string format, int seed, int inputs)
    {
        Format = format;
        Seed = seed;
        Inputs = inputs;
        Random = new Random(seed);
    }

    public string Format { get; }
    public int Seed { get; }
    public int Inputs { get; }
    public Random Random { get; }

    /// <summary>The input being fed, for fault messages.</summary>
    public int Current { get; set; }

    public int Accepted { get; private set; }
    public int Refused { get; private set; }
    public int FaultCount { get; private set; }
    public int MostObjects { get; private set; }
    public int MostBodies { get; private set; }
    public TimeSpan Elapsed => _clock.Elapsed;
    public IReadOnlyList<string> Faults => _faults;

    public void Start() => _clock.Start();

    public void Stop() => _clock.Stop();

    /// <summary>The reader took the input (perhaps after bounding it).</summary>
    public void Accept() => Accepted++;

    /// <summary>The reader refused the input as a whole, with a clear error.</summary>
    public void Refuse() => Refused++;

    public void Fault(string what)
    {
        FaultCount++;
        if (_faults.Count < FaultsKept) _faults.Add($"{Format} seed {Seed} input {Current}: {what}");
    }

    /// <summary>Runs one input's step, turning an escaping exception into a fault.</summary>
    public void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Fault($"exception escaped: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Logged errors that carry a stack trace are exceptions the engine caught from a callback or routine: each is a
    /// fault. The capture is cleared for the next input.
    /// </summary>
    public void CheckLog(LogCapture log)
    {
        foreach (var entry in log.Entries)
            if (entry.Level == LogLevel.Error && entry.Text.Contains("\n   at ", StringComparison.Ordinal))
                Fault("exception caught by the engine: " + entry.Text[..Math.Min(entry.Text.Length, 400)]);
        log.Clear();
    }

    /// <summary>Counts the runtime's objects and bodies and checks that every transform and body is finite.</summary>
    public void CheckWorld(EngineRuntime runtime)
    {
        var objects = 0;
        foreach (var root in runtime.Objects.Roots) objects += Census(root.Transform);
        MostObjects = Math.Max(MostObjects, objects);
        MostBodies = Math.Max(MostBodies, runtime.Physics.BodyCount);
        if (objects > MaxObjects) Fault($"{objects} objects alive, more than {MaxObjects}");
        foreach (var body in runtime.Objects.FindObjectsOfType<Rigidbody>())
            if (!PhysicsWorld.IsSound(body.Velocity) || !PhysicsWorld.IsSound(body.Transform.Position))
                Fault($"body '{body.GameObject.Name}' not finite: position {body.Transform.Position}, velocity {body.Velocity}");
    }

    private int Census(Transform node)
    {
        var count = 1;
        if (!float.IsFinite(node.Position.X + node.Position.Y + node.Position.Z))
            Fault($"object '{node.GameObject.Name}' at {node.Position}");
        foreach (var child in node.Children) count += Census(child);
        return count;
    }

    /// <summary>One line of figures for the report.</summary>
    public string Summary() => Total([this]);

    /// <summary>The figures of several runs of one format (shards), as one line; the rate is per shard.</summary>
    public static string Total(IReadOnlyList<FuzzRun> runs)
    {
        var inputs = runs.Sum(r => r.Inputs);
        var seconds = runs.Max(r => r.Elapsed.TotalSeconds);
        var rate = runs.Sum(r => r.Inputs / Math.Max(r.Elapsed.TotalSeconds, 1e-9)) / runs.Count;
        return $"{runs[0].Format,-12} {inputs,8} inputs  {runs.Sum(r => r.Accepted),8} taken  {runs.Sum(r => r.Refused),8} refused  " +
            $"{runs.Sum(r => r.FaultCount),5} faults  max {runs.Max(r => r.MostObjects),5} objects {runs.Max(r => r.MostBodies),5} bodies  " +
            $"{seconds,7:F1} s  {rate,8:F0}/s a shard";
    }
}
