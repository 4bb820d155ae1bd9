namespace Dojo.Gameplay.UI.Popups;

/// <summary>Shows the stage's goal before play; closing it brings the tutorial hint or the wind warning.</summary>
public sealed class PopupMission : PopupTimed
{
    public PopupMission()
    {
        _isStopTime = false;
        _showSeconds = 1.8f;
    }

    protected override string message
    {
        get
        {
            var game = Game.Instance;
            var limit = game.isTimeLimit ? string.Format("{0} seconds", game.maptool._limit) : string.Format("{0} shuriken", game.maptool._limit);
            return string.Format("<b>Stage {0}</b>\nHit every target with {1}!", PlayerInfo.Instance.level, limit);
        }
    }

    protected override void onClosed()
    {
        var game = Game.Instance;
        var level = PlayerInfo.Instance.level;
        if (level is ConstantData.TUTORIAL_THROW or ConstantData.TUTORIAL_POWER) UIManager.Instance.showPopup(UIScreens.POPUP_TUTORIAL);
        else if (game.wind != 0) UIManager.Instance.showPopup(UIScreens.POPUP_WIND_ALERT);
        else game.isDrawExtraInfoAble = true;
        SoundManager.PlaySound(UISounds.Instance.gameStart);
    }
}
