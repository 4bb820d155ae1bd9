using Dojo.Desktop.Hosting;
using Dojo.Desktop.Rendering.Adapters;
using Dojo.Desktop.Sample;

namespace Dojo.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var game = new DesktopGame("Shuriken", static (runtime, _) =>
        {
            SampleScene.Register(runtime);
            runtime.Scenes.Load(SampleScene.Name);
            return new EngineRenderScene();
        });
        return DesktopApp.Run(args, game, Console.Out, Console.Error);
    }
}
