namespace Dojo.Engine.Rendering;

/// <summary>Nine-slice insets in texels from each edge of a sprite: the corners keep their size and the edges
/// stretch along one axis when the sprite is drawn larger.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;
}
