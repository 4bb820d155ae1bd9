/*
 * Drives the game through scripted shots and saves a picture of each. Run loops over sizes,
 * languages and shots; catalogue picks the shots, and take boots a runtime with its own temporary
 * data folder, lets the shot's script advance it, then draws and saves one last frame. The window
 * is shared by all shots, so Run restores its size before each one, while runtime, scene and
 * renderer live for one shot only.
 */
using Dojo.Desktop.Cli;
using Dojo.Desktop.Hosting;
using Dojo.Desktop.Rendering.Gpu;
using Dojo.Engine.Core;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.Input;
using Dojo.Engine.Timing;

namespace Dojo.Desktop.Gallery;

/// <summary>
/// Renders the gallery: for each window size (the one window resized), each language and each shot, a fresh boot of
/// the game on a fixed clock, seed and frame step, so the same build draws the same pictures. Pictures go to
/// DIR/WIDTHxHEIGHT/LANGUAGE/SHOT.png.
/// </summary>
public sealed class GalleryRun(RaylibWindow window, DesktopGame game, DesktopOptions options, Log log)
{
    private const double STEP = 1.0 / 60.0;
    /// <summary>
    /// Start time given to each shot's ManualClock, so what the game derives from that clock does
    /// not depend on the day of the run.
    /// </summary>
    public static readonly DateTime Now = new(2026, 6, 15, 12, 0, 0);

    public int Run()
    {
        var gallery = options.Gallery!;
        var failed = 0;
        var written = 0;
        IReadOnlyList<GalleryShot>? shots = null;
        foreach (var (width, height) in gallery.Windows)
        {
            window.Resize(width, height);
            foreach (var language in gallery.Languages)
            {
                // Built on first use and then reused for the other sizes and languages.
                shots ??= catalogue(gallery);
                foreach (var shot in shots)
                {
                    // A shot that resized the window leaves it to be put back.
                    if (window.Width != width || window.Height != height) window.Resize(width, height);
                    var path = Path.Combine(gallery.Folder, $"{width}x{height}", language, shot.Name + ".png");
                    // A failed shot is counted and the rest still run; one failure is enough to
                    // change the exit code.
                    if (take(shot, language, path)) written++;
                    else failed++;
                }
            }
        }
        log.Info($"gallery: {written} pictures in {gallery.Folder}, {failed} failed");
        return failed == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }

    /// <summary>
    /// Uses a short-lived runtime of its own to find stages, disposed before any shot boots. With
    /// no names given it returns all shots. Otherwise the result keeps the catalogue's order, not
    /// that of the command line, and unknown names are logged and skipped.
    /// </summary>
    private IReadOnlyList<GalleryShot> catalogue(GalleryOptions gallery)
    {
        using var runtime = new EngineRuntime(new EngineOptions { Log = log, RandomSeed = 1 });
        var all = GalleryShots.all(GalleryShots.stageFinder(runtime));
        if (gallery.Shots.Count == 0) return all;
        var unknown = gallery.Shots.Where(name => all.All(s => s.Name != name)).ToList();
        if (unknown.Count > 0) log.Error("gallery: no shot named {0}", string.Join(", ", unknown));
        return all.Where(s => gallery.Shots.Contains(s.Name)).ToList();
    }

    /// <summary>One shot from a fresh boot; false (logged) if the game failed to get there or the picture was not written.</summary>
    private bool take(GalleryShot shot, string language, string path)
    {
        // A new folder for each shot keeps data saved by one from showing up in the next.
        var data = Directory.CreateTempSubdirectory("shuriken-gallery").FullName;
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions
            {
                Log = log,
                RandomSeed = 1,
                Clock = new ManualClock(Now),
                DataFolderPath = data,
                ProductName = game.Title,
            });
            runtime.Screen.SetSize(window.Width, window.Height);
            var bootOptions = options with { Language = language, PlayMode = shot.Mode, PlayStage = shot.Stage, Gallery = null };
            Rendering.Scene.IRenderScene scene;
            // The game boots inside the scope that Enter opens, which closes again before the
            // renderer is created.
            using (runtime.Enter()) scene = game.Boot(runtime, bootOptions);
            using var renderer = new SceneRenderer(scene, log);
            var script = new Script(runtime, window, renderer);
            // The intro's 3 seconds run undrawn: nothing of them is pictured.
            script.Undrawn(181);
            shot.Script(script);
            // Draws the state the script ended in once more, without advancing the game. The
            // picture is saved before EndFrame, while this frame is still open.
            window.BeginFrame();
            renderer.Render(runtime);
            var saved = window.SaveScreenshot(path);
            window.EndFrame();
            return saved;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error("gallery: shot {0} failed: {1}", shot.Name, e);
            return false;
        }
        finally
        {
            // The using declarations above are disposed when the try block ends, so the runtime is
            // closed before its folder is deleted. An IOException here is swallowed so that a
            // leftover folder does not undo a saved picture.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private sealed class Script(EngineRuntime runtime, RaylibWindow window, SceneRenderer renderer) : GalleryScript
    {
        private readonly InputFrame _noInput = new();

        public override EngineRuntime Runtime => runtime;

        public override void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Repeated for each frame because a shot's script may call Resize between frames,
                // and the game has to see the new size.
                runtime.Screen.SetSize(window.Width, window.Height);
                runtime.RunFrame(STEP, _noInput, () =>
                {
                    window.BeginFrame();
                    renderer.Render(runtime);
                    window.EndFrame();
                });
            }
        }

        public override void Resize(int width, int height) => window.Resize(width, height);

        /// <summary>
        /// Steps the game without a draw callback. The 181 steps that take asks for come to about
        /// 3.02 seconds, just past the 3-second intro.
        /// </summary>
        public void Undrawn(int count)
        {
            for (var i = 0; i < count; i++) runtime.RunFrame(STEP, _noInput);
        }
    }
}
