using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The daily gift: every showing pays its diamonds; the main screen shows it at most once a calendar day.</summary>
public sealed class PopupAttendance : UIScreen
{
    public const int REWARD_DIAMONDS = 10;

    public Text? _txtReward;

    protected override void OnEnable()
    {
        PlayerInfo.Instance.diamond += REWARD_DIAMONDS;
        if (_txtReward is not null) _txtReward.Content = string.Format(XmlLocalization.GetValue(TEXT_TYPE.DAILY_GIFT_PAID), REWARD_DIAMONDS);
    }
}
