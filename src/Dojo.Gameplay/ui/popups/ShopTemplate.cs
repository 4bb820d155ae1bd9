/*
 * Assembles the shop's object tree in code and wires it to PopupShop, which holds the pages, price
 * labels and notices that build stores in it. Diamond and gold packs share packCard, while
 * designList lays out a scrolling grid whose designCard entries each carry a ShopBallSelectButton.
 * The popup component comes first because the later buttons bind to its methods, and its click
 * sound is set before designCard copies it. Positions are offsets from an anchor, with y falling
 * as things move down from the top.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Builds the shop: three tab buttons, the diamond, gold and design pages, and the two missing-currency notices.</summary>
public static class ShopTemplate
{
    private const float PANEL_HEIGHT = 1000f;
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void build(GameObject go)
    {
        var shop = go.AddComponent<PopupShop>();
        shop._isPopup = true;
        shop._soundButton = UISounds.Instance.click;
        var skin = UISkin.Instance;
        var panel = PopupFrame.build(go, TEXT_TYPE.MAIN_SHOP, TEXT_TYPE.NONE, PANEL_HEIGHT, y: 0f);
        Widgets.iconButton(panel.Transform, "Close", new Vector2(1f, 1f), new Vector2(-30, -30), 72, skin.round("grey", Palette.Grey, Palette.GreyDark), skin.cross, shop.close);

        // The order here fixes both the place on screen and the index in _tabButtons: diamonds 0,
        // gold 1, designs 2.
        var tabs = new (TEXT_TYPE caption, Sprite face, Action click)[]
        {
            (TEXT_TYPE.SHOP_TAB_DIAMONDS, skin.buttonTeal, shop.showDiamondTab),
            (TEXT_TYPE.SHOP_TAB_GOLD, skin.buttonGold, shop.showGoldTab),
            (TEXT_TYPE.SHOP_TAB_DESIGNS, skin.buttonRed, shop.showBallTab),
        };
        shop._tabButtons = tabs.Select((t, i) =>
        {
            // The object is named from the English text, so its name stays the same whatever
            // language the caption shows.
            var name = XmlLocalization.Instance.valueOf((int)t.caption, XmlLocalization.Language.en) + " Tab";
            // (i - 1) * 186 puts the three buttons at -186, 0 and 186; at 178 wide they stand 8
            // apart.
            return (Image?)Widgets.button(panel.Transform, name, Top, new Vector2((i - 1) * 186, -150), new Vector2(178, 84), t.face, t.caption, 28, t.click).GetComponent<Image>();
        }).ToArray();

        shop._tabDiamond = page(panel, "Diamond Tab");
        // One label per product, at the same index as INAPP_PIDS and INAPP_DIAMONDS; the latter
        // needs at least as many entries or the loop fails.
        shop._txtDiaPrices = new Text?[ConstantData.INAPP_PIDS.Count];
        for (var i = 0; i < ConstantData.INAPP_PIDS.Count; i++)
        {
            // The buy handler runs after the loop has ended, and a for loop has one i for all its
            // passes; without this copy each button would pass the final count instead of its own
            // index.
            var index = i;
            var card = packCard(shop._tabDiamond.Transform, "Pack " + i, i, skin.diamond, Utils.getCommaNum(GameManager.INAPP_DIAMONDS[i]), Palette.DiamondDark);
            var buy = Widgets.button(card.Transform, "Buy", new Vector2(0.5f, 0f), new Vector2(0, 46), new Vector2(220, 74), skin.buttonTeal, TEXT_TYPE.NONE, 0, () => shop.buyDiamond(index));
            // Written from the purchase manager each time the shop opens.
            shop._txtDiaPrices[i] = Widgets.label(Widgets.captionRect(buy), "", 30, Color.White);
        }

        shop._tabGold = page(panel, "Gold Tab");
        for (var i = 0; i < PopupShop.GOLD_PACKS.Count; i++)
        {
            var index = i;
            var (gold, price) = PopupShop.GOLD_PACKS[i];
            var card = packCard(shop._tabGold.Transform, "Pack " + i, i, skin.coin, Utils.getCommaNum(gold), Palette.GoldDark);
            var buy = Widgets.button(card.Transform, "Buy", new Vector2(0.5f, 0f), new Vector2(0, 46), new Vector2(220, 74), skin.buttonTeal, TEXT_TYPE.NONE, 0, () => shop.buyGold(index));
            priceLabel(Widgets.captionRect(buy), skin.diamond, Utils.getCommaNum(price), Color.White);
        }

        shop._tabBall = page(panel, "Design Tab");
        shop._ballScrollBar = designList(shop, shop._tabBall.GetComponent<RectTransform>()!, skin);

        go.AddComponent<ShopTabSwipeHandler>()._shopPopup = shop;
        shop._needGoldPopup = PopupFrame.overlay(go, "Need Gold", TEXT_TYPE.NOT_ENUF_GOLD,
            (TEXT_TYPE.BUTTON_CLOSE, shop.closeNeedPopup), (TEXT_TYPE.SHOP_TAB_GOLD, skin.buttonGold, () => shop.gotoTab(PopupShop.TAB_GOLD)));
        shop._needDiamondPopup = PopupFrame.overlay(go, "Need Diamonds", TEXT_TYPE.NOT_ENUF_DIAMOND,
            (TEXT_TYPE.BUTTON_CLOSE, shop.closeNeedPopup), (TEXT_TYPE.SHOP_TAB_DIAMONDS, skin.buttonTeal, () => shop.gotoTab(PopupShop.TAB_DIAMOND)));
        shop.setExtraValue(PopupShop.TAB_BALL);
    }

    /// <summary>A page below the tab buttons.</summary>
    private static GameObject page(RectTransform panel, string name)
    {
        // Stretched over the whole panel, then pulled in 24 at the sides, 28 at the bottom and 206
        // at the top, which leaves room for the title and tab buttons.
        var rect = Widgets.stretch(panel.Transform, name, Vector2.Zero, Vector2.One);
        rect.OffsetMin = new Vector2(24, 28);
        rect.OffsetMax = new Vector2(-24, -206);
        return rect.GameObject;
    }

    /// <summary>One of six pack cards in two columns and three rows: the picture and the amount above its buy button.</summary>
    private static RectTransform packCard(Transform page, string name, int slot, Sprite icon, string amount, SkiaSharp.SKColor ink)
    {
        var skin = UISkin.Instance;
        // Even slots go left and odd right, and integer division gives the row: slot 3 lands at x
        // 138, y -128 - 256 = -384. Steps of 276 and 256 leave gaps of 10 and 12 between cards.
        var card = Widgets.at(page, name, Top, new Vector2(slot % 2 == 0 ? -138 : 138, -128 - slot / 2 * 256), new Vector2(266, 244));
        Widgets.image(card, skin.panel, new Color(0.95f, 0.92f, 0.86f), sliced: true);
        // Lower rows show more icons: row + 1 of them, 34 apart and centred on the card. Slot 4 is
        // in row 2, so k - 1 puts three at -34, 0 and 34; slot 2 puts two at -17 and 17.
        for (var k = 0; k <= slot / 2; k++)
            Widgets.image(Widgets.at(card.Transform, "Icon " + k, Top, new Vector2((k - slot / 2 / 2f) * 34, -62), new Vector2(84, 84)), icon);
        Widgets.label(Widgets.at(card.Transform, "Amount", Top, new Vector2(0, -130), new Vector2(240, 44)), amount, 34, Palette.ui(ink)).FontStyle = FontStyle.Bold;
        return card;
    }

    /// <summary>A currency icon and an amount side by side in <paramref name="rect"/>.</summary>
    private static Text priceLabel(RectTransform rect, Sprite icon, string amount, Color color)
    {
        Widgets.image(Widgets.at(rect.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(44, 44)), icon);
        var text = Widgets.label(Widgets.stretch(rect.Transform, "Amount", Vector2.Zero, Vector2.One), amount, 30, color);
        text.GameObject.GetComponent<RectTransform>()!.OffsetMin = new Vector2(58, 0);
        return text;
    }

    private const int COLUMNS = 3;
    private const float CARD_W = 172f;
    private const float CARD_H = 236f;

    private static ScrollRect designList(PopupShop shop, RectTransform page, UISkin skin)
    {
        page.GameObject.AddComponent<RectMask2D>();
        var count = ConstantData.SHURIKEN_PRODUCT_COUNT;
        // Rounds up so a part-filled last row counts: 10 designs give 12 / 3 = 4 rows, and a
        // content height of 4 * 248 + 12 = 1004.
        var rows = (count + COLUMNS - 1) / COLUMNS;
        var content = Widgets.stretch(page.Transform, "Content", new Vector2(0, 1), new Vector2(1, 1));
        // Pivot at the top edge, so the height set next extends downwards from the page's top.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, rows * (CARD_H + 12) + 12);
        // A clear surface, so a drag between the cards still scrolls.
        Widgets.image(content, skin.white, new Color(1, 1, 1, 0)).RaycastTarget = true;
        var scroll = page.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        for (var i = 0; i < count; i++) designCard(shop, content, skin, i);
        return scroll;
    }

    private static void designCard(PopupShop shop, RectTransform content, UISkin skin, int index)
    {
        // Column from the remainder, row from the quotient: design 4 gets x 0 and y -12 - 118 -
        // 248 = -378.
        var position = new Vector2((index % COLUMNS - 1) * (CARD_W + 10), -12 - CARD_H / 2 - index / COLUMNS * (CARD_H + 12));
        var card = Widgets.at(content.Transform, "Design " + index, Top, position, new Vector2(CARD_W, CARD_H));
        var face = Widgets.image(card, skin.panel, new Color(0.95f, 0.92f, 0.86f), sliced: true);
        face.RaycastTarget = true;
        var select = card.GameObject.AddComponent<ShopBallSelectButton>();
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(select.onClick);
        select._index = index;
        select._shop = shop;
        select._soundButton = shop._soundButton;
        Widgets.image(Widgets.at(card.Transform, "Picture", Top, new Vector2(0, -78), new Vector2(132, 132)), ShurikenArt.Instance.design(index));

        // Price, Select and Use take the same place at the card's foot; setButton shows just one
        // of them.
        var price = Widgets.at(card.Transform, "Price", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(156, 58));
        Widgets.image(price, skin.hudStrip, null, sliced: true);
        priceLabel(price, skin.coin, Utils.getCommaNum(PopupShop.BALL_PRICE), Color.White).FontSize = 26;
        select._imgPrice = price.GameObject;

        var equip = Widgets.at(card.Transform, "Select", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(156, 58));
        Widgets.image(equip, skin.buttonTeal, null, sliced: true);
        Widgets.label(Widgets.fill(equip.Transform, "Label"), TEXT_TYPE.SHOP_EQUIP, 26, Color.White, bold: true);
        select._imgSelect = equip.GameObject;

        // The frame added below is a child of this badge, which is anchored 40 above the card's
        // foot, so it moves up 118 - 40 = 78 to reach the card's centre.
        var use = Widgets.at(card.Transform, "Use", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(156, 58));
        Widgets.image(use, skin.badge, null, sliced: true);
        Widgets.label(Widgets.fill(use.Transform, "Label"), TEXT_TYPE.SHOP_EQUIPPED, 24, Color.White, bold: true);
        // The gold frame round the equipped card shows and hides with its badge.
        var mark = Widgets.at(use.Transform, "Frame", PopupFrame.CENTER, new Vector2(0, CARD_H / 2 - 40), new Vector2(CARD_W + 8, CARD_H + 8));
        Widgets.image(mark, skin.highlightFrame, Palette.ui(Palette.Gold), sliced: true);
        // First among the badge's children, so the label is drawn over the frame.
        mark.Transform.SetAsFirstSibling();
        select._imgUse = use.GameObject;
    }
}
