using System.Numerics;

namespace Dojo.Engine.Viewing;

/// <summary>The drawable area in pixels, set by the host; origin at the bottom-left for input and cameras.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public float Dpi { get; set; } = 96f;

    /// <summary>Area free of notches and rounded corners, in pixels from the bottom-left.</summary>
    public RectangleF SafeArea { get; set; } = new(0, 0, 540, 960);

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Raised after the size changed.</summary>
    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        var fullSafeArea = SafeArea == new RectangleF(0, 0, Width, Height);
        Width = width;
        Height = height;
        if (fullSafeArea) SafeArea = new RectangleF(0, 0, width, height);
        Resized?.Invoke();
    }

    public Vector2 Size => new(Width, Height);
}

/// <summary>An axis-aligned rectangle given by its lower-left corner and size.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
