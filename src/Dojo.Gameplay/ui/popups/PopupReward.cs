using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The notice inside the settings that pays the diamonds a reward claim returned.</summary>
public sealed class PopupReward : Component
{
    public int reward;
    public Text? _txtReward;

    public void show(int amount)
    {
        reward = amount;
        if (_txtReward is not null) _txtReward.Content = string.Format(XmlLocalization.GetValue(TEXT_TYPE.REWARD_RECEIVED), amount);
        PlayerInfo.Instance.diamond += amount;
        GameObject.SetActive(true);
    }

    public void close() => GameObject.SetActive(false);
}
