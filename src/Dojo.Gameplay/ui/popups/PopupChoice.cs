/*
 * Puts one question whose type, handed in through setExtraValue, decides the sentence, whether
 * game time stops and where yes leads. Yes goes to the match flow for leaving or retrying, and to
 * a shop tab for the shortages. Both answers are ignored while a move is under way.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Asks yes or no before leaving or restarting a match, or before going to the shop for missing diamonds or gold.</summary>
public sealed class PopupChoice : UIScreen
{
    public enum POPUP_TYPE
    {
        GOTO_MAIN = 0,
        RETRY = 1,
        NOT_ENUF_DIAMOND = 2,
        NOT_ENUF_DIAMOND_INGAME = 3,
        NOT_ENUF_GOLD = 4,
    }

    public Text? _txtDescription;
    public POPUP_TYPE _type;

    /// <summary>
    /// Both diamond types fall to the last arm and share a sentence; they differ only in the shop
    /// tab.
    /// </summary>
    public static TEXT_TYPE description(POPUP_TYPE type) => type switch
    {
        POPUP_TYPE.GOTO_MAIN => TEXT_TYPE.QUIT_GAME,
        POPUP_TYPE.RETRY => TEXT_TYPE.RETRY,
        POPUP_TYPE.NOT_ENUF_GOLD => TEXT_TYPE.NOT_ENUF_GOLD,
        _ => TEXT_TYPE.NOT_ENUF_DIAMOND,
    };

    /// <summary>
    /// Worked out from _type each time, so the type must not change between opening and closing, or
    /// time could stay frozen.
    /// </summary>
    private bool stopsTime => _type is POPUP_TYPE.NOT_ENUF_DIAMOND or POPUP_TYPE.NOT_ENUF_DIAMOND_INGAME;

    public override void setExtraValue(int extraValue)
    {
        if (!Enum.IsDefined((POPUP_TYPE)extraValue))
        {
            Runtime.Log.Error(string.Format("unknown choice type {0}", extraValue));
            // An unknown number such as 9 is logged and then treated as the question about
            // leaving.
            extraValue = (int)POPUP_TYPE.GOTO_MAIN;
        }
        _type = (POPUP_TYPE)extraValue;
        if (_txtDescription is not null) _txtDescription.Content = XmlLocalization.GetValue(description(_type));
        // Must follow the assignment of _type, which stopsTime reads.
        if (stopsTime) Runtime.Time.TimeScale = 0f;
    }

    protected override void OnDisable()
    {
        if (stopsTime) Runtime.Time.TimeScale = 1f;
    }

    public void btnYes()
    {
        if (MatchFlow.isMoving) return;
        SoundManager.PlaySound(_soundButton);
        switch (_type)
        {
            case POPUP_TYPE.GOTO_MAIN:
                MatchFlow.confirmGotoMain();
                break;
            case POPUP_TYPE.RETRY:
                SoundManager.PlaySound(_soundButton);
                MatchFlow.confirmRetry();
                break;
            default:
                // Only the three shortage types get here, so the last arm means gold and opens tab
                // 1.
                var tab = _type switch
                {
                    POPUP_TYPE.NOT_ENUF_DIAMOND => 0,
                    POPUP_TYPE.NOT_ENUF_DIAMOND_INGAME => 3,
                    _ => 1,
                };
                closeWithoutSound();
                UIManager.Instance.showPopup(UIScreens.POPUP_SHOP, tab);
                break;
        }
    }

    // Once a move is on its way the question is answered.
    public void btnNo()
    {
        if (!MatchFlow.isMoving) close();
    }

    /// <summary>
    /// Counts as no, and reports the key as handled even when btnNo does nothing.
    /// </summary>
    public override bool backkey()
    {
        btnNo();
        return true;
    }
}
