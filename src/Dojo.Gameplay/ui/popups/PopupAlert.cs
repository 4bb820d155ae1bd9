using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The one-line alert: its type picks the sentence; the back key closes it.</summary>
public sealed class PopupAlert : UIScreen
{
    public enum POPUP_TYPE
    {
        REQUIRE_GAMECENTER = 0,
        REWARD_FAIL = 1,
    }

    public Text? _txtDescription;
    public POPUP_TYPE _type;

    /// <summary>The sentence of a type; null for a value that is no type, which leaves the text as it was.</summary>
    public static TEXT_TYPE? description(int type) => (POPUP_TYPE)type switch
    {
        POPUP_TYPE.REQUIRE_GAMECENTER => TEXT_TYPE.REQUIRED_GAMECENTER,
        POPUP_TYPE.REWARD_FAIL => TEXT_TYPE.REWARD_FAIL,
        _ => null,
    };

    public override void setExtraValue(int extraValue)
    {
        if (description(extraValue) is not { } text) return;
        _type = (POPUP_TYPE)extraValue;
        if (_txtDescription is not null) _txtDescription.Content = XmlLocalization.GetValue(text);
    }
}
