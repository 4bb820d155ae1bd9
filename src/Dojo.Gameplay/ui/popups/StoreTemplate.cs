/*
 * Assembles the store dialog on the given object and hands PopupStore the labels, sounds and
 * buttons it works with. The product, price and note labels are created empty and are reached
 * afterwards through the fields stored here. Cancel, Buy and OK call the popup's cancel, buy and
 * acknowledge, so the component is added before any of them.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The store's confirmation dialog: a diamond, the pack, its price, a note, and Cancel / Buy (OK after a failure).</summary>
public static class StoreTemplate
{
    public static void build(GameObject go)
    {
        var popup = go.AddComponent<PopupStore>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        popup._soundOpen = ServiceSounds.Instance.open;
        popup._soundPurchase = ServiceSounds.Instance.purchase;
        popup._soundFailed = ServiceSounds.Instance.refuse;
        var panel = PopupFrame.build(go, TEXT_TYPE.STORE_TITLE, TEXT_TYPE.NONE, 600f);
        var skin = UISkin.Instance;
        // The diamond sits left of centre and the two text lines at x 50, which keeps them beside
        // it.
        Widgets.image(Widgets.at(panel.Transform, "Diamond", new Vector2(0.5f, 1f), new Vector2(-170, -170), new Vector2(96, 96)), skin.diamond);
        popup._txtProduct = Widgets.label(Widgets.at(panel.Transform, "Product", new Vector2(0.5f, 1f), new Vector2(50, -150), new Vector2(330, 56)), "", 38, Palette.ui(Palette.Ink));
        popup._txtProduct.FontStyle = FontStyle.Bold;
        popup._txtPrice = Widgets.label(Widgets.at(panel.Transform, "Price", new Vector2(0.5f, 1f), new Vector2(50, -205), new Vector2(330, 48)), "", 34, Palette.ui(Palette.DiamondDark));
        var message = Widgets.label(Widgets.at(panel.Transform, "Note", new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(520, 120)), "", 28, Palette.ui(Palette.Ink));
        // Wraps so that a long note stays within its 520 width.
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;
        popup._txtMessage = message;
        popup._btnCancel = PopupFrame.action(panel, TEXT_TYPE.BUTTON_CANCEL, 0, 2, skin.buttonGrey, popup.cancel).GameObject;
        popup._btnBuy = PopupFrame.action(panel, TEXT_TYPE.STORE_BUY, 1, 2, skin.buttonRed, popup.buy).GameObject;
        popup._btnOk = PopupFrame.action(panel, TEXT_TYPE.BUTTON_OK, 0, 1, skin.buttonTeal, popup.acknowledge).GameObject;
        // Cancel and Buy are the pair shown first; OK stays hidden until something activates it.
        popup._btnOk.SetActive(false);
    }
}
