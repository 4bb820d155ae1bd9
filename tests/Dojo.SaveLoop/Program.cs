using Dojo.Engine.Core;
using Dojo.Engine.Hosting;
using Dojo.Gameplay.Profile;

namespace Dojo.SaveLoop;

/// <summary>
/// Saves the profile in a tight loop so a test can kill the process mid-write. Loads the profile in the given data
/// folder, prints "start GOLD", then raises gold by one per save and prints each value once its save returned.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Dojo.SaveLoop DATA_FOLDER");
            return 2;
        }
        // Killed mid-loop by the test: the host is never disposed, so its error check never runs here.
        var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, DataFolderPath = args[0] });
        using var scope = host.Enter();
        PlayerInfo profile = PlayerInfo.Instance;
        profile.load();
        // Every grade set, so each save rewrites a full-size text.
        if (profile.totalStar == 0) profile.parseClearGradeSaveData(string.Join("|", Enumerable.Range(1, 1240).Select(stage => 1 + stage % 3)));
        long gold = profile.gold;
        Console.Out.WriteLine($"start {gold}");
        Console.Out.Flush();
        while (true)
        {
            gold++;
            profile.gold = gold;
            Console.Out.WriteLine(gold);
            Console.Out.Flush();
        }
    }
}
