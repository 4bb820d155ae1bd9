/*
 * Wraps the game's render scene, times each listing and can capture one frame as a RecordedFrame.
 * A capture takes two steps: RecordNextFrame arms it, the next Collect stores the camera, lights
 * and interface with empty item lists, and TakeDrawn then fills in what the renderer drew.
 * Recorded is therefore complete only once that frame has been rendered. Two flags, _recordNext
 * and _takenDrawn, keep later frames from overwriting it.
 */
using Dojo.Desktop.Rendering.Gpu;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Core;
using Dojo.Engine.Viewing;

namespace Dojo.Bench.Frames;

/// <summary>Passes the game's scene through to the renderer and, when asked, keeps a copy of the next frame it lists.</summary>
internal sealed class RecordingScene(IRenderScene inner) : IRenderScene
{
    /// <summary>
    /// Refilled for each interface command and copied out by ToWindow, so no recorded step shares
    /// this list.
    /// </summary>
    private readonly List<UiVertex> _scratch = new();
    private bool _recordNext;

    public RecordedFrame? Recorded { get; private set; }

    /// <summary>What the renderer drew in the recorded frame (after merging); the renderer hands it over.</summary>
    public void TakeDrawn(IReadOnlyList<DrawItem> items, IReadOnlyList<ContactShadow> shadows)
    {
        // Acts only between the Collect that started a capture and the first hand-over after it;
        // other frames leave the record alone.
        if (Recorded is not { Items.Count: 0 } recorded || _takenDrawn) return;
        _takenDrawn = true;
        // The properties are init-only, so the record is rebuilt with the new lists. ToArray
        // copies them, which keeps the capture independent of any later change to the renderer's
        // lists.
        Recorded = new RecordedFrame
        {
            Background = recorded.Background, Camera = recorded.Camera, Items = items.ToArray(), Shadows = shadows.ToArray(), Listed = recorded.Listed,
            Light = recorded.Light, Ambient = recorded.Ambient, Fill = recorded.Fill, Rim = recorded.Rim, Ui = recorded.Ui,
            ParticleBatches = recorded.ParticleBatches, Trails = recorded.Trails, Width = recorded.Width, Height = recorded.Height,
        };
    }

    /// <summary>
    /// Starts as true so that hand-overs are ignored until a capture begins. It also ends a capture
    /// whose draw list was empty, which the item count alone could not show.
    /// </summary>
    private bool _takenDrawn = true;

    /// <summary>Milliseconds the game's scene took to list the last frame (interface text rasterising included).</summary>
    public double LastCollectMilliseconds { get; private set; }

    public void RecordNextFrame() => _recordNext = true;

    public void Collect(EngineRuntime runtime, RenderFrame frame)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        inner.Collect(runtime, frame);
        // Read before the capture work below, so copying a frame does not count towards the
        // listing time.
        LastCollectMilliseconds = watch.Elapsed.TotalMilliseconds;
        if (!_recordNext) return;
        // Cleared at once, so each request captures a single frame.
        _recordNext = false;
        _takenDrawn = false;
        var camera = Dojo.Engine.Viewing.Camera.Main(runtime);
        Recorded = new RecordedFrame
        {
            Background = camera?.BackgroundColor ?? Color.Black,
            Camera = camera is null ? null : new RecordedCamera(camera.FieldOfView, camera.NearClip, camera.FarClip, runtime.Screen.Aspect,
                camera.ViewWorldToCameraMatrix, camera.ViewPosition),
            Items = [],
            Shadows = [],
            Listed = frame.Items.Count,
            Light = frame.Lights.Count > 0 ? frame.Lights[0] : null,
            Ambient = frame.Ambient,
            Fill = frame.Fill,
            Rim = frame.Rim,
            Ui = FlattenUi(frame.Ui, runtime.Screen.Width, runtime.Screen.Height),
            ParticleBatches = frame.Particles.Count,
            Trails = frame.Trails.Count,
            Width = runtime.Screen.Width,
            Height = runtime.Screen.Height,
        };
    }

    /// <summary>The interface list as the renderer would send it: placed, sliced and flipped into window pixels.</summary>
    private List<RecordedUiStep> FlattenUi(UiDrawList list, int width, int height)
    {
        var steps = new List<RecordedUiStep>();
        var clips = new Stack<RectangleF>();
        foreach (var command in list.Commands)
        {
            // The innermost open clip applies; null means the step is not clipped.
            RectangleF? clip = clips.Count > 0 ? clips.Peek() : null;
            _scratch.Clear();
            switch (command.Kind)
            {
                case UiCommandKind.Image when command.Image is { } image:
                    UiGeometry.Build(command.Rect, image, image.Texture?.Width ?? 0, image.Texture?.Height ?? 0, _scratch);
                    // Images that produce no geometry add no step.
                    if (_scratch.Count > 0)
                        steps.Add(new RecordedUiStep(image.Texture, null, ToWindow(command.ToScreen, height), image.Color, image.Texture?.Premultiplied ?? false, clip));
                    break;
                // Fully transparent text is left out. Visible text is recorded as premultiplied,
                // unlike images, which follow their texture's own flag.
                case UiCommandKind.Text when command.Text is { } text && text.Tint.A > 0:
                {
                    var (rect, toScreen) = TextPlacement.Place(command.Rect, command.ToScreen, text.Bitmap.Width, text.Bitmap.Height);
                    UiGeometry.Quad(rect, _scratch);
                    steps.Add(new RecordedUiStep(null, text.Bitmap, ToWindow(toScreen, height), text.Tint, true, clip));
                    break;
                }
                case UiCommandKind.PushClip:
                    // Intersecting with the enclosing clip, or with the whole window at the
                    // outermost level, keeps a nested clip from reaching beyond its parent.
                    clips.Push(ViewMath.Intersect(command.Rect, clips.Count > 0 ? clips.Peek() : new RectangleF(0, 0, width, height)));
                    break;
                // A pop without a matching push is ignored, since Pop on an empty stack would
                // throw.
                case UiCommandKind.PopClip when clips.Count > 0:
                    clips.Pop();
                    break;
            }
        }
        return steps;
    }

    /// <summary>
    /// Converts whatever _scratch holds at the call, so the geometry must be built just before.
    /// ToArray evaluates the query now, ahead of the next Clear.
    /// </summary>
    private UiVertex[] ToWindow(System.Numerics.Matrix3x2 toScreen, int height) =>
        _scratch.Select(v => ViewMath.ToWindow(v, toScreen, height)).ToArray();
}
