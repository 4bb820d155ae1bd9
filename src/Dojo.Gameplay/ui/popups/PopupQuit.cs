using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Asks before leaving the game; a medium-rectangle ad shows above it while it is open.</summary>
public sealed class PopupQuit : UIScreen
{
    public Image? _imgYes;
    public Image? _imgNo;
    public Sprite? _sprYesJa;
    public Sprite? _sprNoJa;

    /// <summary>In Japanese the yes and no buttons take their Japanese faces, which carry their own words.</summary>
    public void localize()
    {
        if (!SpriteLocalize.isCorrectLang("ja")) return;
        // Painted only for a Japanese player.
        japaneseFace(_imgYes, _sprYesJa ??= RewardArt.Instance.yesJa);
        japaneseFace(_imgNo, _sprNoJa ??= RewardArt.Instance.noJa);
    }

    private static void japaneseFace(Image? image, Sprite? face)
    {
        if (image is null || face is null) return;
        image.Sprite = face;
        image.Type = ImageType.Simple;
        image.Transform.Find("Label")?.GameObject.SetActive(false);
    }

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
