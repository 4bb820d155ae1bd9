namespace Dojo.Gameplay.UI.Popups;

/// <summary>Asks before leaving the game; a medium-rectangle ad shows above it while it is open.</summary>
public sealed class PopupQuit : UIScreen
{
    protected override void OnEnable() => Adapter.Instance.send(MESSAGE.SHOW_ADMOB_MIDDLE);

    protected override void OnDisable() => Adapter.Instance.send(MESSAGE.HIDE_ADMOB_MIDDLE);

    public void quit()
    {
        SoundManager.PlaySound(_soundButton);
        Runtime.Application.Quit();
    }

    public void moregames()
    {
        SoundManager.PlaySound(_soundButton);
        if (MoreManager.Instance.isMoreViewOk()) changeScene(ConstantData.SCENE_MORE);
        else Adapter.Instance.send(MESSAGE.MOREGAMES_DEV);
    }
}
