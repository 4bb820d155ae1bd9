using System.Numerics;
using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Viewing;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// Draws the interface list over the scene: images as triangles from <see cref="UiGeometry"/>, text as the engine's
/// premultiplied bitmaps where the engine placed them (see <see cref="TextPlacement"/>), clip rectangles as scissor
/// boxes. Element space maps to bottom-left screen pixels through each command's matrix; the flip to the window's
/// top-left pixels happens per vertex.
/// </summary>
internal sealed class UiRenderer(GpuTextureCache textures)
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
                case UiCommandKind.Text when command.Text is { } text:
                    DrawText(command, text, screenHeight);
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
        if (text.Tint.A <= 0 || textures.Get(text.Bitmap) is not { } texture) return;
        var (rect, toScreen) = TextPlacement.Place(command.Rect, command.ToScreen, text.Bitmap.Width, text.Bitmap.Height);
        _triangles.Clear();
        UiGeometry.Quad(rect, _triangles);
        Emit(_triangles, texture, toScreen, text.Tint, premultiplied: true, screenHeight);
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
        var w = ViewMath.ToWindow(v, toScreen, screenHeight);
        Rlgl.TexCoord2f(w.Uv.X, w.Uv.Y);
        Rlgl.Vertex2f(w.Position.X, w.Position.Y);
    }
}
