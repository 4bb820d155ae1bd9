/*
 * Takes the desktop program from its command line to an exit code. Run checks the options, the
 * input script and the display before it opens a window, so a bad start ends with a message and
 * its own code. A gallery request then hands the window to GalleryRun; otherwise the engine, audio
 * and renderer are built around the game's first scene and DesktopLoop drives them until it
 * returns the code. What Run opens is disposed in reverse order on the way out: renderer, runtime,
 * audio, and the window last.
 */
using Dojo.Engine.IO;
using System.Diagnostics;
using Dojo.Desktop.Audio;
using Dojo.Desktop.Cli;
using Dojo.Desktop.Rendering.Gpu;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Desktop.Scripting;
using Dojo.Engine.Core;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.Physics;

namespace Dojo.Desktop.Hosting;

/// <summary>What the host needs from the game it runs: its name (window title and data folder), build the first
/// scene and say how it is drawn.</summary>
public sealed record DesktopGame(string Title, Func<EngineRuntime, DesktopOptions, IRenderScene> Boot);

/// <summary>Puts the host together: options, script, display check, window, engine, renderer, audio, loop.</summary>
public static class DesktopApp
{
    public static int Run(string[] args, DesktopGame game, TextWriter output, TextWriter errors)
    {
        var parsed = OptionsParser.Parse(args);
        if (!parsed.IsSuccess)
        {
            errors.WriteLine($"Shuriken: {parsed.Error}");
            errors.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadArguments;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            output.WriteLine(Usage.Text);
            return ExitCodes.Success;
        }

        InputScript? script = null;
        if (options.InputScriptPath is { } scriptPath)
        {
            var error = TryLoadScript(scriptPath, out script);
            if (error is not null)
            {
                errors.WriteLine($"Shuriken: input script '{scriptPath}': {error}");
                return ExitCodes.BadArguments;
            }
        }

        if (!DisplayProbe.HasDisplay(Environment.GetEnvironmentVariable))
        {
            errors.WriteLine(DisplayProbe.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }

        var log = Log.ToConsole();
        // The gallery draws without multisampling so its pictures are the same on every run.
        using var window = RaylibWindow.TryOpen(options.WindowWidth, options.WindowHeight, game.Title, log,
            multisample: options.Gallery is null && options.UsesMultisample);
        if (window is null)
        {
            errors.WriteLine($"The window could not be opened. {DisplayProbe.NoDisplayMessage}");
            return ExitCodes.NoDisplay;
        }

        if (options.Gallery is not null)
        {
            // A cap of 0 means EndFrame does not wait, so gallery frames run as fast as they can
            // be drawn.
            window.SetFrameCap(0);
            return new Gallery.GalleryRun(window, game, options, log).Run();
        }

        // The first physics world and step pay for JIT; pay it before the first frame, not during play.
        PhysicsWorld.WarmUp();
        using var audio = new RaylibAudioOutput(log);
        // A deterministic run gets the fixed seed 1 here; the loop matches it with fixed time
        // steps and by ignoring focus.
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Log = log,
            RandomSeed = options.Deterministic ? 1 : null,
            DataFolderPath = options.DataDirectory,
            ProductName = game.Title,
        });
        // Boot runs before the loop's first SetSize, so the scene would otherwise be built without
        // the window's real size.
        runtime.Screen.SetSize(window.Width, window.Height);
        runtime.Audio.Output = audio;
        IRenderScene scene;
        using (runtime.Enter()) scene = game.Boot(runtime, options);
        using var renderer = new SceneRenderer(scene, log);
        // Prewarming needs an open drawing frame; this one is presented but not counted in
        // FramesRun.
        window.BeginFrame();
        renderer.Prewarm(runtime);
        window.EndFrame();

        // Started after the prewarm, and the first delta is one fixed step, so loading time never
        // reaches the game as a jump.
        var clock = Stopwatch.StartNew();
        var loop = new DesktopLoop(runtime, window, new AudioUpdatingRenderer(renderer, audio), options, script, () => clock.Elapsed.TotalSeconds);
        var code = loop.Run();
        // Closing the window before the first frame leaves FramesRun at 0, which must not be
        // divided by. As an example, 1500 ms over 300 frames logs 5.0 ms.
        if (loop.FramesRun > 0)
            log.Info($"{loop.FramesRun} frames at {window.Width}x{window.Height}, {loop.BusyTime.TotalMilliseconds / loop.FramesRun:F1} ms of work per frame on average");
        return code;
    }

    /// <summary>
    /// Returns null on success and the reason otherwise; script is set only when parsing succeeds.
    /// </summary>
    private static string? TryLoadScript(string path, out InputScript? script)
    {
        script = null;
        try
        {
            // Null bytes mean the file exceeds the parser's limit, and tooBig then holds the
            // message.
            byte[]? bytes = BoundedFile.ReadAllBytes(path, InputScriptParser.MaxScriptLength, out string tooBig);
            if (bytes is null) return tooBig;
            script = InputScriptParser.Parse(System.Text.Encoding.UTF8.GetString(bytes));
            return null;
        }
        catch (ScriptParseException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot be read ({e.Message})";
        }
    }

    /// <summary>Keeps audio loops going once per drawn frame.</summary>
    private sealed class AudioUpdatingRenderer(IFrameRenderer inner, RaylibAudioOutput audio) : IFrameRenderer
    {
        public void Render(EngineRuntime runtime)
        {
            // Drawing comes first, so a render that throws also skips that frame's audio update.
            inner.Render(runtime);
            audio.Update(runtime.Time.UnscaledDeltaTime);
        }
    }
}
