using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.More;

/// <summary>One button of the cross-promotion screen: a promoted game, the developer page, or on to the game.</summary>
public sealed class MoreButton : Component
{
    public enum MOREBUTTON_TYPE { GAME = 0, MORE = 1, START = 2 }

    public MOREBUTTON_TYPE _type;
    public Image? _imgShadow;
    public Image? _imgIcon;
    public Image? _imgGotIt;

    /// <summary>Shown with the badge on an installed game.</summary>
    public GameObject? _installedLabel;
    public AudioClip? _soundButton;

    /// <summary>The promoted game's package (a <see cref="MOREBUTTON_TYPE.GAME"/> button).</summary>
    public string packageInfo { get; set; } = "";

    public void OnClick()
    {
        SoundManager.PlaySound(_soundButton);
        switch (_type)
        {
            case MOREBUTTON_TYPE.GAME: Adapter.Instance.send(MESSAGE.MOREGAMES_GAME, packageInfo); break;
            case MOREBUTTON_TYPE.MORE: Adapter.Instance.send(MESSAGE.MOREGAMES_DEV); break;
            case MOREBUTTON_TYPE.START: UIManager.Instance.changeScene(ConstantData.SCENE_MAIN); break;
        }
    }
}
