using System.Numerics;

namespace Dojo.Engine.UI;

/// <summary>A plain sprite description for layout and tests, until the rendering layer's sprite takes its place.</summary>
public sealed record UISprite(string Name, Vector2 PixelSize, Vector4 Border = default, float PixelsPerUnit = 100f) : IUISprite;
