/*
 * Keeps a label equal to one PlayerInfo balance: the matching delegate pushes changes while the
 * component is enabled, and for diamonds Update also polls, with _displayDiamond holding the last
 * value polled.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI;

/// <summary>Shows the gold or the diamonds of the profile and opens the shop on that tab when pressed.</summary>
public sealed class CurrencyCounter : Component
{
    public CurrencyType _type;
    public Text? _txtCount;
    public long _displayDiamond = -1;

    protected override void OnEnable()
    {
        var info = PlayerInfo.Instance;
        if (_type == CurrencyType.GOLD)
        {
            info.goldDelegate += refreshCount;
            refreshCount(info.gold);
        }
        else
        {
            info.diamondDelegate += refreshCount;
            _displayDiamond = info.diamond;
            refreshCount(info.diamond);
        }
    }

    protected override void OnDisable()
    {
        var info = PlayerInfo.Instance;
        // Both are removed whatever _type is, since removing a handler that was not added does
        // nothing.
        info.goldDelegate -= refreshCount;
        info.diamondDelegate -= refreshCount;
    }

    protected override void Update()
    {
        if (_type != CurrencyType.DIAMOND) return;
        var diamond = PlayerInfo.Instance.diamond;
        if (diamond == _displayDiamond) return;
        _displayDiamond = diamond;
        refreshCount(diamond);
    }

    public void refreshCount(long count)
    {
        if (_txtCount is not null) _txtCount.Content = "<b>" + Utils.getCommaNum(count) + "</b>";
    }

    /// <summary>
    /// The shop argument runs opposite to the enum: GOLD (0) passes 1 and DIAMOND (1) passes 0, so
    /// _type cannot simply be cast.
    /// </summary>
    public void onClick() => UIManager.Instance.showPopup(UIScreens.POPUP_SHOP, _type == CurrencyType.GOLD ? 1 : 0);
}
