namespace Dojo.Gameplay.UI.Popups;

/// <summary>Tells that a turn's 10 seconds ran out and the turn passed on.</summary>
public sealed class PopupTimeover : PopupTimed
{
    protected override string message => "Time's up! The turn passes on.";

    protected override void onClosed()
    {
        Runtime.Log.Info("show turn popup");
        UIManager.Instance.showPopup(UIScreens.POPUP_TURN_ALERT);
    }
}
