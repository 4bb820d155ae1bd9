/*
 * Builds a headless host on a scratch folder, fills a profile with fixed data, then times its save
 * beside AtomicFile writing the bytes read back from the save path. Both go through Time, which
 * passes the same SavesPerRun to BenchTiming, so the figures are per call and comparable. TextOnly
 * measures building and encoding the text without the file write, which shows how much of a save
 * is not disk work.
 */
using System.Diagnostics;
using Dojo.Engine.Core;
using Dojo.Engine.Hosting;
using Dojo.Engine.IO;
using Dojo.Gameplay.Profile;

namespace Dojo.Bench;

/// <summary>
/// The cost of one profile save (the text with all 1240 grades, then the atomic write) against a bare atomic write of
/// the same bytes, in the same process and folder. Runs alternate; medians are compared; the last line is the ratio.
/// </summary>
internal static class SaveBench
{
    private const int SavesPerRun = 200;

    public static int Run(int rounds)
    {
        string folder = HeadlessHost.NewScratchFolder();
        try
        {
            using var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, DataFolderPath = folder });
            host.AllowError("Could not found saved file");
            using var scope = host.Enter();
            PlayerInfo profile = PlayerInfo.Instance;
            // Grades cycle 1, 2, 3: index 0 gives 1, index 2 gives 3, index 3 gives 1 again.
            profile.parseClearGradeSaveData(string.Join("|", Enumerable.Range(0, 1240).Select(i => 1 + i % 3)));
            profile.gold = 123_456_789;
            // Reads what is on disk before the first explicit save below, so the file must exist
            // by now; its length fixes the baseline's payload for the whole run.
            byte[] bytes = File.ReadAllBytes(profile.getSavePath());
            string barePath = Path.Combine(folder, "bare.dat");

            // These two results are dropped: they absorb JIT and first-use costs that would
            // otherwise land in the first round.
            Time(() => profile.save());
            Time(() => AtomicFile.WriteAllBytes(barePath, bytes));
            var save = new List<double>();
            var bare = new List<double>();
            for (int i = 0; i < rounds; i++)
            {
                save.Add(Time(() => profile.save()));
                bare.Add(Time(() => AtomicFile.WriteAllBytes(barePath, bytes)));
            }

            double textUs = TextOnly(profile);
            Console.WriteLine($"save file: {bytes.Length} bytes, {SavesPerRun} saves per run, {rounds} rounds");
            Console.WriteLine($"save text alone: {textUs:F1} us");
            Console.WriteLine($"profile save: median {BenchTiming.Median(save):F1} us (min {save.Min():F1}, max {save.Max():F1})");
            Console.WriteLine($"bare atomic write: median {BenchTiming.Median(bare):F1} us (min {bare.Min():F1}, max {bare.Max():F1})");
            Console.WriteLine($"ratio {BenchTiming.Median(save) / BenchTiming.Median(bare):F2}");
            return 0;
        }
        finally
        {
            // The host and its scope are declared inside the try, so they are disposed before the
            // folder goes. Only an already missing folder is tolerated.
            try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
        }
    }

    private static double TextOnly(PlayerInfo profile)
    {
        const int count = 2000;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) SaveFile.encode(profile.getJsonSaveData());
        // Milliseconds times 1000, over the calls: 50 ms for 2000 calls is 25 us each.
        return watch.Elapsed.TotalMilliseconds * 1000 / count;
    }

    private static double Time(Action once) => BenchTiming.MicrosecondsPerCall(once, SavesPerRun);
}
