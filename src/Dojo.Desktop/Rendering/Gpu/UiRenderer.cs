using System.Numerics;
using Dojo.Desktop.Rendering.Ui;
using Dojo.Desktop.Text;
using Dojo.Engine.Viewing;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// Draws the interface list over the scene: images as triangles from <see cref="UiGeometry"/>, text as cached
/// premultiplied textures, clip rectangles as scissor boxes. Element space maps to bottom-left screen pixels
/// through each command's matrix; the flip to the window's top-left pixels happens per vertex.
/// </summary>
internal sealed class UiRenderer(GpuTextureCache textures, TextTextureCache texts)
{
    private readonly List<UiVertex> _triangles = new();
    private readonly Stack<RectangleF> _clips = new();

    public void Draw(UiDrawList list, int screenWidth, int screenHeight)
    {
        _clips.Clear();
        // Element matrices may mirror; winding carries no meaning for flat interface quads.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case UiCommandKind.Image when command.Image is not null:
                    DrawImage(command, command.Image, screenHeight);
                    break;
                case UiCommandKind.Text when command.Text is not null:
                    DrawText(command, command.Text, screenHeight);
                    break;
                case UiCommandKind.PushClip:
                {
                    var outer = _clips.Count > 0 ? _clips.Peek() : new RectangleF(0, 0, screenWidth, screenHeight);
                    _clips.Push(ViewMath.Intersect(command.Rect, outer));
                    ApplyClip(screenHeight);
                    break;
                }
                case UiCommandKind.PopClip when _clips.Count > 0:
                    _clips.Pop();
                    ApplyClip(screenHeight);
                    break;
            }
        }
        if (_clips.Count > 0) Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void ApplyClip(int screenHeight)
    {
        if (_clips.Count == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var c = _clips.Peek();
        // The scissor call takes a top-left rectangle.
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(screenHeight - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    private void DrawImage(UiCommand command, UiImage image, int screenHeight)
    {
        var texture = textures.Get(image.Texture);
        _triangles.Clear();
        UiGeometry.Build(command.Rect, image, image.Texture?.Width ?? 0, image.Texture?.Height ?? 0, _triangles);
        if (_triangles.Count == 0) return;
        var premultiplied = image.Texture?.Premultiplied ?? false;
        Emit(_triangles, texture, command.ToScreen, image.Color, premultiplied, screenHeight);
    }

    private void DrawText(UiCommand command, UiText text, int screenHeight)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.A <= 0) return;
        var scale = MathF.Max(1e-3f, new Vector2(command.ToScreen.M11, command.ToScreen.M12).Length());
        var rect = command.Rect;
        var request = new TextRequest(text.Text, text.FontSize * scale, text.Bold, text.Color.WithAlpha(1f), LineAlignment(text.Alignment),
            text.Wrap ? (int)MathF.Floor(rect.Width * scale) : 0, text.Language);
        var cached = texts.Get(request);
        if (cached.Texture is not { } texture) return;

        // Align the laid-out block in element space, then hang the picture off it by its origin (y down).
        var raster = cached.Raster;
        var block = new Vector2(raster.LayoutWidth, raster.LayoutHeight) / scale;
        var (ax, ay) = Anchor(text.Alignment);
        var blockTopLeft = new Vector2(rect.X + (rect.Width - block.X) * ax, rect.Y + (rect.Height - block.Y) * ay + block.Y);
        var topLeft = blockTopLeft + new Vector2(-raster.OriginX, raster.OriginY) / scale;
        var size = new Vector2(raster.Width, raster.Height) / scale;
        var origin = topLeft - new Vector2(0, size.Y);
        _triangles.Clear();
        var a = new UiVertex(origin, new Vector2(0, 0));
        var b = new UiVertex(origin + new Vector2(size.X, 0), new Vector2(1, 0));
        var c = new UiVertex(origin + size, new Vector2(1, 1));
        var d = new UiVertex(origin + new Vector2(0, size.Y), new Vector2(0, 1));
        _triangles.AddRange([a, b, c, a, c, d]);
        // Colour is in the picture; only the alpha remains to apply, premultiplied.
        var fade = new Dojo.Engine.Core.Color(1, 1, 1, text.Color.A);
        Emit(_triangles, texture, command.ToScreen, fade, premultiplied: true, screenHeight);
    }

    private static void Emit(List<UiVertex> triangles, Texture2D texture, Matrix3x2 toScreen, Dojo.Engine.Core.Color color, bool premultiplied, int screenHeight)
    {
        Raylib.BeginBlendMode(premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
        var tint = premultiplied ? new Dojo.Engine.Core.Color(color.R * color.A, color.G * color.A, color.B * color.A, color.A) : color;
        var (r, g, b, a) = tint.ToBytes();
        // Textured batches must stay in quad mode: starting another mode resets the batch's texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            Vertex(triangles[i], toScreen, screenHeight);
            Vertex(triangles[i + 1], toScreen, screenHeight);
            Vertex(triangles[i + 2], toScreen, screenHeight);
            Vertex(triangles[i + 2], toScreen, screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(UiVertex v, Matrix3x2 toScreen, int screenHeight)
    {
        var p = ViewMath.ToTopLeft(Vector2.Transform(v.Position, toScreen), screenHeight);
        // Texture rows start at the top, element v counts from the bottom.
        Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static TextLineAlignment LineAlignment(TextAlignment alignment) => ((int)alignment % 3) switch
    {
        0 => TextLineAlignment.Left,
        1 => TextLineAlignment.Center,
        _ => TextLineAlignment.Right,
    };

    /// <summary>Fractions of the free space left of and below the text block.</summary>
    private static (float X, float Y) Anchor(TextAlignment alignment) =>
        ((int)alignment % 3 * 0.5f, 1f - (int)alignment / 3 * 0.5f);
}
