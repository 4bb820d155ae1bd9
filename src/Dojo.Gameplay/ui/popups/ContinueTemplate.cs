/*
 * Builds the continue offer on one GameObject and wires its buttons to PopupContinue. That
 * component is added first, because the buttons need its methods as callbacks and its fields
 * receive the parts made here. The message, the price and the countdown digit are created empty,
 * to be written through those fields. Several parts share a place, so the popup has to choose
 * which of them shows.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Builds the continue offer: the offer panel, the buy-diamonds notice over it and the countdown digit.</summary>
public static class ContinueTemplate
{
    public static void build(GameObject go)
    {
        var popup = go.AddComponent<PopupContinue>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        popup._soundContinuePopup = ResultSounds.Instance.offer;
        var skin = UISkin.Instance;
        // The message says what happened, written as the offer opens.
        var panel = PopupFrame.build(go, TEXT_TYPE.CONTINUE, TEXT_TYPE.NONE, 600f);
        popup._imgPanel = panel.GameObject;
        // Found by child name, so it depends on PopupFrame.build naming that text "Message". If
        // the child is missing, the field becomes null without an error here.
        popup._txtMessage = panel.Transform.Find("Message")?.GameObject.GetComponent<Text>();

        // This button and the next have the same position and size, so they cover each other
        // exactly and only one can be of use at a time.
        popup._btnRewardContinue = Widgets.button(panel.Transform, "Reward Continue", new Vector2(0.5f, 0f), new Vector2(0, 262), new Vector2(360, 80), skin.buttonGold, TEXT_TYPE.CONTINUE_WATCH_AD, 26, popup.showRewardContinue);
        popup._btnRewardCoin = Widgets.button(panel.Transform, "Reward Diamonds", new Vector2(0.5f, 0f), new Vector2(0, 262), new Vector2(360, 80), skin.buttonGold, TEXT_TYPE.CONTINUE_AD_DIAMONDS, 26, popup.showRewardCoin);
        // The flag tells the two rewards apart: true goes with showRewardContinue, false with
        // showRewardCoin.
        RewardAd.attach(popup._btnRewardContinue, isContinue: true);
        RewardAd.attach(popup._btnRewardCoin, isContinue: false);
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_NO_THANKS, 0, 2, skin.buttonGrey, popup.closePopup);
        var buy = PopupFrame.action(panel, TEXT_TYPE.BUTTON_CONTINUE, 1, 2, skin.buttonRed, popup.continueGame);
        // The tag becomes a child of the Continue button, so it moves and hides with it.
        priceTag(popup, buy.GetComponent<RectTransform>()!, skin);

        popup._purchasePopup = PopupFrame.overlay(go, "Purchase Notice", TEXT_TYPE.NOT_ENUF_DIAMOND,
            (TEXT_TYPE.BUTTON_CLOSE, popup.closePurchasePopup), (TEXT_TYPE.MAIN_SHOP, skin.buttonTeal, popup.showShopPopup));

        var count = Widgets.at(go.Transform, "Countdown", PopupFrame.CENTER, new Vector2(0, 60), new Vector2(280, 280));
        popup._imgCount = Widgets.image(count, skin.round("count", Palette.Red, Palette.RedDark));
        popup._txtCount = Widgets.label(Widgets.fill(count.Transform, "Digit"), "", 180, Color.White);
        count.GameObject.AddComponent<Pulse>();
        // Hidden and without a digit at first, so the offer opens without the countdown; _imgCount
        // and _txtCount give access to it.
        count.GameObject.SetActive(false);
    }

    /// <summary>
    /// The continue's price as a tag on the Continue button's top edge: diamonds and their number, or the free
    /// continue's badge in their place, so the price reads as part of the one choice.
    /// </summary>
    private static void priceTag(PopupContinue popup, RectTransform button, UISkin skin)
    {
        // Placed 10 units above the button's top edge: at 54 high it rises 37 over the edge and
        // covers 17 of the button.
        var tag = Widgets.at(button.Transform, "Price", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(176, 54));
        // Amount and Free each fill the whole tag and both are left active here, so one must be
        // hidden through _imgPriceAmount or _imgPriceFree.
        var amount = Widgets.fill(tag.Transform, "Amount");
        Widgets.image(amount, skin.hudStrip, null, sliced: true);
        Widgets.image(Widgets.at(amount.Transform, "Diamond", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(42, 42)), skin.diamond);
        // Covers 53 to 163 of the tag's 176 units, just clear of the diamond, which ends at 51; a
        // larger icon would run into the number.
        popup._txtPrice = Widgets.label(Widgets.at(amount.Transform, "Number", new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(110, 48)), "", 32, Color.White);
        popup._imgPriceAmount = amount.GameObject;
        var free = Widgets.fill(tag.Transform, "Free");
        Widgets.image(free, skin.badge, null, sliced: true);
        Widgets.label(Widgets.badgeLabel(free.Transform), TEXT_TYPE.HUD_FREE, 30, Color.White, bold: true);
        popup._imgPriceFree = free.GameObject;
    }
}
