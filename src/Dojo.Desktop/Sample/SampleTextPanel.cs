/*
 * Draws a clipped panel with one centred row of text per entry in Lines, straight into the
 * interface draw list. ComponentRenderScene calls Draw for each enabled panel. Sizes are
 * recomputed from the current screen on each use, so nothing needs updating after a resize.
 */
using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Core;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Sample;

/// <summary>A translucent panel near the top of the screen with one line of text per writing system.</summary>
public sealed class SampleTextPanel : Component
{
    public static readonly IReadOnlyList<(string Text, string Language)> Lines =
    [
        ("Shuriken", "en"),
        ("Сюрикен", "ru"),
        ("Tiếng Việt: phi tiêu", "vi"),
        ("표창 던지기", "ko"),
        ("手裏剣を投げる", "ja"),
        ("手里剑", "zh-Hans"),
        ("手裏劍", "zh-Hant"),
        ("ดาวกระจาย", "th"),
        ("शुरिकेन फेंको", "hi"),
    ];

    /// <summary>The panel in screen pixels from the bottom-left, for the current screen size.</summary>
    public RectangleF PanelRect
    {
        get
        {
            var screen = Runtime.Screen;
            var margin = screen.Width * 0.05f;
            var height = MathF.Min(screen.Height * 0.5f, LineHeight * Lines.Count + margin);
            return new RectangleF(margin, screen.Height - margin - height, screen.Width - margin * 2, height);
        }
    }

    private float LineHeight => MathF.Max(16f, Runtime.Screen.Height * 0.036f);

    public void Draw(UiDrawList ui)
    {
        var panel = PanelRect;
        ui.Image(panel, new UiImage { Color = new Color(0.05f, 0.06f, 0.1f, 0.78f) });
        ui.Image(new RectangleF(panel.X, panel.YMax - 4, panel.Width, 4), new UiImage { Color = new Color(0.95f, 0.35f, 0.25f) });
        ui.PushClip(panel);
        var line = LineHeight;
        // Splits the spare height evenly above and below the rows. If the cap leaves too little
        // height, the difference is negative and the rows overrun both ends, where the clip cuts
        // them.
        var top = panel.YMax - (panel.Height - line * Lines.Count) / 2;
        for (var i = 0; i < Lines.Count; i++)
        {
            var rect = new RectangleF(panel.X, top - line * (i + 1), panel.Width, line);
            ui.Text(rect, new UiText
            {
                Text = Lines[i].Text,
                Language = Lines[i].Language,
                FontSize = line * 0.66f,
                Bold = i == 0,
                Color = i == 0 ? new Color(1f, 0.85f, 0.4f) : Color.White,
                Alignment = TextAlignment.MiddleCenter,
            });
        }
        ui.PopClip();
    }
}
