namespace Dojo.Gameplay.UI.Popups;

/// <summary>The offer after a lost stage; declining it leads to the results.</summary>
public sealed class PopupContinue : UIScreen
{
    public void decline()
    {
        SoundManager.PlaySound(_soundButton);
        var ui = UIManager.Instance;
        ui.closePopup();
        ui.showPopup(UIScreens.POPUP_GAMEOVER);
    }

    public override bool backkey()
    {
        decline();
        return true;
    }
}
