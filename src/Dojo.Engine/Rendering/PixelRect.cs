namespace Dojo.Engine.Rendering;

/// <summary>Rectangle of texels: <see cref="X"/> columns from the left, <see cref="Y"/> rows from the top.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;
}
