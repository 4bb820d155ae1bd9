using Dojo.Engine.Typography;

namespace Dojo.Gameplay.Core;

/// <summary>
/// Work done once before the first frame that the first frames of each scene would otherwise do in the middle of
/// play: the game scene's templates and the text path (fonts, shaping, line breaking, rasterising).
/// </summary>
public static class BootWarmUp
{
    public static void run(EngineRuntime runtime)
    {
        GameContent.prepare();
        var style = new TextStyle { Size = 32f, Bold = true, Wrap = true, OutlineWidth = 2f, Language = runtime.UI.TextLanguage };
        runtime.Text.Render("Shuriken 1240 <b>0123456789</b>", style, 240f);
    }
}
