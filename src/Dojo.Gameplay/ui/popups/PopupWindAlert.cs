namespace Dojo.Gameplay.UI.Popups;

/// <summary>Warns of the stage's wind before play; afterwards the heads-up panels show the wind.</summary>
public sealed class PopupWindAlert : PopupTimed
{
    public PopupWindAlert()
    {
        _isStopTime = false;
        _showSeconds = 0.8f;
    }

    protected override string message
    {
        get
        {
            var wind = Game.Instance.wind;
            return string.Format("Wind <b>{0:F1}m/s</b> to the {1}! Aim against it.", Math.Abs(wind), wind < 0 ? "left" : "right");
        }
    }

    protected override void onClosed() => Game.Instance.isDrawExtraInfoAble = true;
}
