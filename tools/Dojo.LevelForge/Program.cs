using System.Globalization;

namespace Dojo.LevelForge;

public static class Program
{
    public static int Main(string[] args)
    {
        // Dumps print records with their own formatting; keep numbers the same on every machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        return ForgeApp.Run(args, Console.Out, Console.Error);
    }
}
