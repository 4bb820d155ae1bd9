/*
 * Starts the desktop game by handing DesktopApp.Run a DesktopGame and returning its exit code. The
 * game's callback fills the runtime, either with the sample scene or with the full game, and
 * returns the scene object that lists what to draw.
 */
using Dojo.Desktop.Hosting;
using Dojo.Desktop.Rendering.Adapters;
using Dojo.Desktop.Sample;
using Dojo.Engine.Core;
using Dojo.Gameplay.Core;
using Dojo.Online;

namespace Dojo.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The static lambda cannot capture args, so the choices made at launch reach it only
        // through options.
        var game = new DesktopGame("Shuriken", static (runtime, options) =>
        {
            if (options.Sample)
            {
                // Registered first, because Load finds the scene by its name.
                SampleScene.Register(runtime, options.Language);
                runtime.Scenes.Load(SampleScene.Name);
                return new EngineRenderScene();
            }
            // One account per server for both the duels and the boards, so the duels count for the scores reported.
            ServerAccount? account = null;
            // The first call creates the account and later calls return that same one, whatever
            // server list they pass.
            ServerAccount accountAt(EngineRuntime r, IReadOnlyList<Uri> servers) => account ??= new ServerAccount(r, servers);
            GameBoot.start(runtime, new LaunchOptions
            {
                Language = options.Language,
                Country = options.Country,
                Environment = Environment.GetEnvironmentVariable,
                SystemServices = true,
                MatchServers = options.Servers,
                ServerTransport = (r, services, servers) => new ServerMatchTransport(r, services, accountAt(r, servers)),
                GlobalBoards = (r, servers) => new ServerBoards(r, accountAt(r, servers)),
                Play = options.PlayRequest(runtime.Log),
            });
            return new EngineRenderScene();
        });
        return DesktopApp.Run(args, game, Console.Out, Console.Error);
    }
}
