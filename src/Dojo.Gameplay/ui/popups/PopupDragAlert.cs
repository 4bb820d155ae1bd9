namespace Dojo.Gameplay.UI.Popups;

/// <summary>A hint after a weak throw; it shows over play without stopping it.</summary>
public sealed class PopupDragAlert : PopupTimed
{
    public PopupDragAlert()
    {
        _isStopTime = false;
        _showSeconds = 2f;
    }

    protected override string message => "Swipe <b>faster</b> for a full-power throw!";

    public override bool backkey() => true;
}
