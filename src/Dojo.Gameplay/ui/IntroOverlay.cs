/*
 * Builds the tagline and an empty bar under the canvas, then adds this component to that canvas so
 * Update can fill the bar; it only draws progress and does not end the wait.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI;

/// <summary>The intro's tagline and a loading bar that fills over the start-up wait.</summary>
public sealed class IntroOverlay : Component
{
    public Image? _bar;
    public float _seconds = Initialize.INTRO_SECONDS;
    private float _elapsed;

    public static void build(Canvas canvas)
    {
        var skin = UISkin.Instance;
        var tagline = Widgets.at(canvas.Transform, "Tagline", new Vector2(0.5f, 0.2f), new Vector2(0, -30), new Vector2(600, 50));
        Widgets.label(tagline, TEXT_TYPE.INTRO_TAGLINE, 26, new Color(0.85f, 0.82f, 0.95f));
        var back = Widgets.at(canvas.Transform, "Loading", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(360, 26));
        Widgets.image(back, skin.hudStrip, null, sliced: true);
        var bar = Widgets.image(Widgets.stretch(back.Transform, "Bar", Vector2.Zero, Vector2.One, 4), skin.gauge);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        canvas.GameObject.AddComponent<IntroOverlay>()._bar = bar;
    }

    protected override void Update()
    {
        // Unscaled time keeps the bar moving when the time scale is 0. With _seconds at 2, half a
        // second gives 0.25, and past 2 the clamp holds it at 1.
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        if (_bar is not null) _bar.FillAmount = Math.Clamp(_elapsed / _seconds, 0f, 1f);
    }
}
