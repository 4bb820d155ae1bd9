using Dojo.Desktop.Hosting;
using Dojo.Desktop.Rendering.Adapters;
using Dojo.Desktop.Sample;
using Dojo.Gameplay.Core;
using Dojo.Online;

namespace Dojo.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var game = new DesktopGame("Shuriken", static (runtime, options) =>
        {
            if (options.Sample)
            {
                SampleScene.Register(runtime, options.Language);
                runtime.Scenes.Load(SampleScene.Name);
                return new EngineRenderScene();
            }
            GameBoot.start(runtime, new LaunchOptions
            {
                Language = options.Language,
                Country = options.Country,
                Environment = Environment.GetEnvironmentVariable,
                SystemServices = true,
                MatchServers = options.Servers,
                ServerTransport = static (r, services, servers) => new ServerMatchTransport(r, services, servers),
                Play = options.PlayRequest(runtime.Log),
            });
            return new EngineRenderScene();
        });
        return DesktopApp.Run(args, game, Console.Out, Console.Error);
    }
}
