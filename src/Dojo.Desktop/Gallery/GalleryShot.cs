using Dojo.Engine.Core;

namespace Dojo.Desktop.Gallery;

/// <summary>
/// One picture of the gallery: the match the game boots into (<see cref="Stage"/>, <see cref="Mode"/>; none opens the
/// main screen), then <see cref="Script"/>, which acts on the game between runs of frames and ends where the picture
/// is taken.
/// </summary>
public sealed record GalleryShot(string Name, Action<GalleryScript> Script, string? Mode = null, int? Stage = null);

/// <summary>What a shot's script may do: run frames at the fixed step, and act on the game inside its runtime.</summary>
public abstract class GalleryScript
{
    public abstract EngineRuntime Runtime { get; }

    /// <summary>Runs <paramref name="count"/> frames of 1/60 s, drawing each.</summary>
    public abstract void Frames(int count);

    /// <summary>Resizes the window as a player would drag it; the game sees the new size from the next frame on.</summary>
    public abstract void Resize(int width, int height);

    /// <summary>Runs <paramref name="action"/> inside the game's runtime, as a frame would.</summary>
    public void Do(Action action)
    {
        using var scope = Runtime.Enter();
        action();
    }

    public T Get<T>(Func<T> read)
    {
        using var scope = Runtime.Enter();
        return read();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; false if it never did.</summary>
    public bool FramesUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Get(condition)) return true;
            Frames(1);
        }
        return Get(condition);
    }
}
