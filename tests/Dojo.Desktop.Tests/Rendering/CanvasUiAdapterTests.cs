using System.Numerics;
using Dojo.Desktop.Rendering.Adapters;
using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Core;
using Dojo.Engine.Hosting;
using Dojo.Engine.Rendering;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Tests.Rendering;

public sealed class CanvasUiAdapterTests
{
    private readonly HeadlessHost _host = new(width: 540, height: 960);
    private readonly Canvas _canvas;

    public CanvasUiAdapterTests() => _canvas = _host.Runtime.CreateObject("Canvas").AddComponent<Canvas>();

    private static RectTransform Place(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rect = parent.CreateChild(name);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    private UiDrawList Collect()
    {
        var list = new UiDrawList();
        new CanvasUiAdapter(new EngineRenderAdapter()).Collect(_host.Runtime, list);
        return list;
    }

    private static RectangleF OnScreen(UiCommand c)
    {
        var a = Vector2.Transform(new Vector2(c.Rect.X, c.Rect.Y), c.ToScreen);
        var b = Vector2.Transform(new Vector2(c.Rect.XMax, c.Rect.YMax), c.ToScreen);
        return new RectangleF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    [Fact]
    public void Collect_ImageAndText_ScreenRectsColoursAndTextInDrawOrder()
    {
        var panel = Place(_canvas.RectTransform, "Panel", 20, 40, 200, 100).GameObject.AddComponent<Image>();
        panel.Color = new Color(0, 0, 1, 0.5f);
        var label = Place(panel.RectTransform, "Label", 10, 10, 180, 30).GameObject.AddComponent<Dojo.Engine.UI.Text>();
        label.Content = "Play";
        label.FontSize = 28;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;

        var commands = Collect().Commands;
        Assert.Equal([UiCommandKind.Image, UiCommandKind.Text], commands.Select(c => c.Kind));
        Assert.Equal(new RectangleF(20, 40, 200, 100), OnScreen(commands[0]));
        Assert.Equal(new Color(0, 0, 1, 0.5f), commands[0].Image!.Color);
        Assert.Null(commands[0].Image!.Texture);
        Assert.Equal(new RectangleF(30, 50, 180, 30), OnScreen(commands[1]));
        Assert.Equal(("Play", 28f, true, TextAlignment.MiddleCenter), (commands[1].Text!.Text, commands[1].Text!.FontSize, commands[1].Text!.Bold, commands[1].Text!.Alignment));
    }

    [Fact]
    public void Collect_MaskedChildren_WrappedInOneClip()
    {
        var view = Place(_canvas.RectTransform, "View", 0, 0, 100, 100).GameObject;
        view.AddComponent<RectMask2D>();
        Place(view.GetComponent<RectTransform>()!, "A", 10, 10, 50, 50).GameObject.AddComponent<Image>();
        Place(view.GetComponent<RectTransform>()!, "B", 60, 60, 80, 80).GameObject.AddComponent<Image>();
        Place(_canvas.RectTransform, "Outside", 300, 300, 10, 10).GameObject.AddComponent<Image>();

        var kinds = Collect().Commands.Select(c => c.Kind).ToArray();
        Assert.Equal([UiCommandKind.PushClip, UiCommandKind.Image, UiCommandKind.Image, UiCommandKind.PopClip, UiCommandKind.Image], kinds);
    }

    [Fact]
    public void Collect_FilledImage_KeepsFillSettings()
    {
        var image = Place(_canvas.RectTransform, "Bar", 0, 0, 100, 10).GameObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 1;
        image.FillAmount = 0.4f;

        var drawn = Collect().Commands.Single().Image!;
        Assert.Equal((ImageFill.Horizontal, 1, 0.4f), (drawn.Fill, drawn.FillOrigin, drawn.FillAmount));
    }
}
