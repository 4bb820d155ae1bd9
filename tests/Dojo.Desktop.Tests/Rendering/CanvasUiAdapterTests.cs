/*
 * Builds small widget trees under a canvas on a 540×960 headless host and checks the draw commands
 * that CanvasUiAdapter makes of them. Place and Label create the widgets, Collect turns the whole
 * tree into a UiDrawList, and OnScreen maps a command's rectangle through its matrix for
 * comparison in screen units. Commands come in draw order, so tests can pick them by index.
 */
using System.Numerics;
using Dojo.Desktop.Rendering.Adapters;
using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Core;
using Dojo.Engine.Hosting;
using Dojo.Engine.Rendering;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Tests.Rendering;

public sealed class CanvasUiAdapterTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 540, height: 960);
    private readonly Canvas _canvas;

    public CanvasUiAdapterTests() => _canvas = _host.Runtime.CreateObject("Canvas").AddComponent<Canvas>();

    public void Dispose() => _host.Dispose();

    private static RectTransform Place(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rect = parent.CreateChild(name);
        // With anchors and pivot all at zero, x and y are the distance between the zero corners of
        // child and parent, whatever the parent's size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    private UiDrawList Collect()
    {
        var list = new UiDrawList();
        // Each call uses a new adapter, so a bitmap shared between two calls is not kept by an
        // adapter instance but comes from the label.
        new CanvasUiAdapter(new EngineRenderAdapter()).Collect(_host.Runtime, list);
        return list;
    }

    private static RectangleF OnScreen(UiCommand c) => OnScreen(c.Rect, c.ToScreen);

    /// <summary>
    /// Only two opposite corners are mapped, which describes the rectangle as long as the matrix
    /// does not rotate; the rotation test therefore checks the matrix itself.
    /// </summary>
    private static RectangleF OnScreen(RectangleF r, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toScreen);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toScreen);
        return new RectangleF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    private Dojo.Engine.UI.Text Label(RectTransform parent, string content)
    {
        var label = Place(parent, "Label", 10, 10, 180, 30).GameObject.AddComponent<Dojo.Engine.UI.Text>();
        label.Content = content;
        label.FontSize = 28;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    [Fact]
    public void Collect_ImageAndText_ScreenRectsColoursAndLabelBitmapInDrawOrder()
    {
        using var _ = _host.Enter();
        var panel = Place(_canvas.RectTransform, "Panel", 20, 40, 200, 100).GameObject.AddComponent<Image>();
        panel.Color = new Color(0, 0, 1, 0.5f);
        var label = Label(panel.RectTransform, "Play");
        label.FontStyle = FontStyle.Bold;

        var commands = Collect().Commands;
        Assert.Equal([UiCommandKind.Image, UiCommandKind.Text], commands.Select(c => c.Kind));
        Assert.Equal(new RectangleF(20, 40, 200, 100), OnScreen(commands[0]));
        Assert.Equal(new Color(0, 0, 1, 0.5f), commands[0].Image!.Color);
        // An image without a sprite is still drawn, as a plain colour with no texture.
        Assert.Null(commands[0].Image!.Texture);

        // The label's own bitmap where its own layout puts it, through the label's matrix.
        var text = commands[1].Text!.Value;
        Assert.Same(label.Render(label.PixelScale), text.Bitmap);
        Assert.Equal(label.GetBitmapRect(label.PixelScale), commands[1].Rect);
        // The command's rectangle belongs to the bitmap, so the label's own rectangle is mapped
        // instead: 20 + 10 = 30 and 40 + 10 = 50, the panel's position plus the label's offset.
        Assert.Equal(new RectangleF(30, 50, 180, 30), OnScreen(label.RectTransform.Rect, commands[1].ToScreen));
        Assert.Equal(Color.White, text.Tint);
    }

    [Fact]
    public void Collect_FadedTintedText_TintCarriesRendererColourAndGroupAlphaButNotTextColour()
    {
        using var _ = _host.Enter();
        var group = Place(_canvas.RectTransform, "Popup", 0, 0, 200, 50);
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = Label(group, "Fade");
        label.Color = new Color(1, 0, 0);
        label.RendererColor = new Color(0.5f, 1, 1, 0.8f);

        var text = Collect().Commands.Single().Text!.Value;
        // Alpha is the renderer's 0.8 times the group's 0.5, giving 0.4. Green and blue stay at 1,
        // which shows that the label's pure red was not multiplied in.
        Assert.Equal(new Color(0.5f, 1, 1, 0.4f), text.Tint);
    }

    [Fact]
    public void Collect_ScaledAndRotatedParent_SameBitmapDrawnThroughTheMatrix()
    {
        using var _ = _host.Enter();
        var popup = Place(_canvas.RectTransform, "Popup", 100, 100, 200, 50);
        var label = Label(popup, "Great!");
        // Collected before the popup changes, to have a bitmap and rectangle to compare with.
        var before = Collect().Commands.Single();

        popup.Transform.LocalScale = new Vector3(1.5f);
        popup.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var after = Collect().Commands.Single();

        // Popping and spinning a popup must not rasterise its labels again each frame.
        Assert.Same(before.Text!.Value.Bitmap, after.Text!.Value.Bitmap);
        Assert.Equal(before.Rect, after.Rect);
        // M11 and M12 are where the matrix sends the x axis. Their length is the scale, 1.5,
        // whatever the angle, and a turn of 90 degrees leaves nothing of it along x, so M11 is 0.
        Assert.Equal(1.5f, new Vector2(after.ToScreen.M11, after.ToScreen.M12).Length(), 3);
        Assert.Equal(0f, after.ToScreen.M11, 3);
    }

    [Fact]
    public void Collect_MaskedChildren_WrappedInOneClip()
    {
        using var _ = _host.Enter();
        var view = Place(_canvas.RectTransform, "View", 0, 0, 100, 100).GameObject;
        view.AddComponent<RectMask2D>();
        Place(view.GetComponent<RectTransform>()!, "A", 10, 10, 50, 50).GameObject.AddComponent<Image>();
        // B runs from 60 to 140 and so past the view's edge at 100; it is still listed, and the
        // clip is left to cut it.
        Place(view.GetComponent<RectTransform>()!, "B", 60, 60, 80, 80).GameObject.AddComponent<Image>();
        Place(_canvas.RectTransform, "Outside", 300, 300, 10, 10).GameObject.AddComponent<Image>();

        var kinds = Collect().Commands.Select(c => c.Kind).ToArray();
        // The view has no image and adds only the clip pair, which closes before "Outside" so that
        // the mask does not touch it.
        Assert.Equal([UiCommandKind.PushClip, UiCommandKind.Image, UiCommandKind.Image, UiCommandKind.PopClip, UiCommandKind.Image], kinds);
    }

    [Fact]
    public void Collect_FilledImage_KeepsFillSettings()
    {
        using var _ = _host.Enter();
        var image = Place(_canvas.RectTransform, "Bar", 0, 0, 100, 10).GameObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 1;
        image.FillAmount = 0.4f;

        var drawn = Collect().Commands.Single().Image!;
        // The origin and amount must arrive unchanged, while the engine's fill method becomes the
        // matching ImageFill value.
        Assert.Equal((ImageFill.Horizontal, 1, 0.4f), (drawn.Fill, drawn.FillOrigin, drawn.FillAmount));
    }
}
