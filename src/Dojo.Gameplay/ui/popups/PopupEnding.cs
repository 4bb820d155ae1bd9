using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The closing card after the last stage: the title, the stages cleared, the stars gathered of all there are, an
/// invitation to go back for the missing ones, and the way back to the map.
/// </summary>
public sealed class PopupEnding : UIScreen
{
    public Text? _txtMessage;
    public Text? _txtStars;
    public GameObject? _starsLeft;
    public AudioClip? _soundEnding;

    public static int allStars => 3 * ConstantData.MAX_STAGE;

    /// <summary>The player has cleared the last stage.</summary>
    public static bool isEnded => PlayerInfo.Instance.clearLevel >= ConstantData.MAX_STAGE;

    /// <summary>Opens the card the first time a screen asks after the last stage was cleared.</summary>
    public static void showOnce()
    {
        var player = PlayerInfo.Instance;
        if (!isEnded || player.isEndingShown) return;
        player.isEndingShown = true;
        UIManager.Instance.showPopup(UIScreens.POPUP_ENDING);
    }

    protected override void OnEnable()
    {
        SoundManager.PlaySound(_soundEnding);
        var stars = PlayerInfo.Instance.totalStar;
        if (_txtMessage is not null) _txtMessage.Content = string.Format(XmlLocalization.GetValue(TEXT_TYPE.ENDING_MESSAGE), ConstantData.MAX_STAGE);
        if (_txtStars is not null) _txtStars.Content = string.Format(XmlLocalization.GetValue(TEXT_TYPE.ENDING_STARS), stars, allStars);
        if (_starsLeft is not null && _starsLeft.ActiveSelf != stars < allStars) _starsLeft.SetActive(stars < allStars);
    }

    /// <summary>Back to the map, as the results' main-screen button goes.</summary>
    public void toMap()
    {
        if (MatchFlow.isMoving) return;
        SoundManager.PlaySound(_soundButton);
        MatchFlow.gotoMain();
    }

    public override bool backkey()
    {
        toMap();
        return true;
    }
}
