/*
 * Holds the help text as a single constant. Nothing in it is derived from OptionsParser or
 * DesktopOptions, so a change to an option, default or limit there has to be repeated here by
 * hand.
 */
namespace Dojo.Desktop.Cli;

/// <summary>The text printed for --help and after a refused command line.</summary>
public static class Usage
{
    /// <summary>
    /// In a raw string literal the indentation of the closing quotes is removed from each line, so
    /// no line of text may be indented less than they are. The 1.6 megapixels stand for
    /// DesktopOptions.MultisampleAutoPixels, 1600 * 1000.
    /// </summary>
    public const string Text = """
        Usage: Shuriken [options]

          --window WxH          window size in pixels (default 540x960; the window is resizable)
          --screenshot PATH     save a PNG after --frames frames, then exit
          --frames N            frames to run before the screenshot
          --input-script FILE   play scripted touches and keys (fixed 1/60 s steps)
          --fps N               frame cap (default 60; 0 = uncapped)
          --quality high|low    high smooths edges, low draws faster (default: high up to 1.6 megapixels)
          --data-dir DIR        folder for saved player data
          --lang CODE           language, for example en, ja, pt-BR
          --country CODE        country, for example US, JP
          --mode MODE           start a match at once: stage, two-player, challenge or online
          --play-stage N        the stage of that match (default 1)
          --stage N             after start-up, play stage N as its map button would, locked or not
          --sample              show the engine's sample scene instead of the game
          --help                show this text

        Without a display, run under a virtual one: xvfb-run -a ./play
        """;
}
