/*
 * Draws the signed wind value for the panels that own a badge. show sets visibility, arrow and
 * speed, while tint sets the colour and the stop mark; both do nothing without a background image.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI;

/// <summary>The wind badge of the stage and challenge panels: arrow by direction, speed text, tint while an item stops the wind.</summary>
public sealed class WindBadge
{
    public Image? _windBg;
    public Text? _txtWind;
    public Image? _windStop;

    public void show(bool visible)
    {
        if (_windBg is null) return;
        if (_windBg.GameObject.ActiveSelf != visible) _windBg.GameObject.SetActive(visible);
        if (!visible) return;
        var wind = Game.Instance.wind;
        // The sign only picks the arrow sprite; the text shows the magnitude, so -2.5 and 2.5 read
        // the same.
        _windBg.Sprite = UISkin.Instance.wind(wind < 0);
        if (_txtWind is not null) _txtWind.Content = string.Format("{0:F1}m/s", Math.Abs(wind));
    }

    public void tint()
    {
        if (_windBg is null) return;
        var game = Game.Instance;
        var stopped = game.isFireball || game.isFreeze;
        var color = stopped ? new Color(1, 1, 1, 0.5f) : Color.White;
        _windBg.Color = color;
        if (_txtWind is not null) _txtWind.Color = color;
        if (_windStop is not null && _windStop.GameObject.ActiveSelf != stopped) _windStop.GameObject.SetActive(stopped);
    }
}
