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
        var panel = PopupFrame.build(go, TEXT_TYPE.CONTINUE, TEXT_TYPE.CONTINUE_MESSAGE, 600f);
        popup._imgPanel = panel.GameObject;

        var price = Widgets.at(panel.Transform, "Price", new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(260, 80));
        Widgets.image(price, skin.hudStrip, null, sliced: true);
        Widgets.image(Widgets.at(price.Transform, "Diamond", new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(60, 60)), skin.diamond);
        popup._txtPrice = Widgets.label(Widgets.at(price.Transform, "Amount", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(160, 70)), "", 40, Color.White);
        var free = Widgets.at(price.Transform, "Free", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(150, 64));
        Widgets.image(free, skin.badge, null, sliced: true);
        Widgets.label(Widgets.badgeLabel(free.Transform), TEXT_TYPE.HUD_FREE, 36, Color.White, bold: true);
        popup._imgPriceFree = free.GameObject;

        popup._btnRewardContinue = Widgets.button(panel.Transform, "Reward Continue", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(360, 80), skin.buttonGold, TEXT_TYPE.CONTINUE_WATCH_AD, 26, popup.showRewardContinue);
        popup._btnRewardCoin = Widgets.button(panel.Transform, "Reward Diamonds", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(360, 80), skin.buttonGold, TEXT_TYPE.CONTINUE_AD_DIAMONDS, 26, popup.showRewardCoin);
        RewardAd.attach(popup._btnRewardContinue, isContinue: true);
        RewardAd.attach(popup._btnRewardCoin, isContinue: false);
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_NO_THANKS, 0, 2, skin.buttonGrey, popup.closePopup);
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_CONTINUE, 1, 2, skin.buttonRed, popup.continueGame);

        popup._purchasePopup = PopupFrame.overlay(go, "Purchase Notice", TEXT_TYPE.NOT_ENUF_DIAMOND,
            (TEXT_TYPE.BUTTON_CLOSE, popup.closePurchasePopup), (TEXT_TYPE.MAIN_SHOP, skin.buttonTeal, popup.showShopPopup));

        var count = Widgets.at(go.Transform, "Countdown", PopupFrame.CENTER, new Vector2(0, 60), new Vector2(280, 280));
        popup._imgCount = Widgets.image(count, skin.round("count", Palette.Red, Palette.RedDark));
        popup._txtCount = Widgets.label(Widgets.fill(count.Transform, "Digit"), "", 180, Color.White);
        count.GameObject.AddComponent<Pulse>();
        count.GameObject.SetActive(false);
    }
}
