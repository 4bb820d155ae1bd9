namespace Dojo.Gameplay.UI.Popups;

/// <summary>The first-throw hint of the tutorial stages.</summary>
public sealed class PopupTutorial : PopupTimed
{
    public PopupTutorial()
    {
        _isStopTime = false;
        _showSeconds = 2.5f;
    }

    protected override string message => "Touch the bottom of the screen and swipe up quickly to throw!";

    public override bool backkey() => PlayerInfo.Instance.level != 1;

    protected override void onClosed()
    {
        var game = Game.Instance;
        if (game.wind != 0) UIManager.Instance.showPopup(UIScreens.POPUP_WIND_ALERT);
        else game.isDrawExtraInfoAble = true;
    }
}
