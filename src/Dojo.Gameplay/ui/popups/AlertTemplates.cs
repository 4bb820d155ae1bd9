/*
 * Pairs each match alert's screen id with a Template, whose callback builds the alert on the
 * GameObject it receives. Each callback adds the popup component, gives the object a
 * RectTransform, then lays out the children and stores in the popup's fields those it works with
 * later. The turn and time-over alerts get their RectTransform from backdrop, which also blocks
 * touches; the wind and drag alerts call ensureRect alone and leave the screen open to play.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The templates of the match alerts: turn banners, the time-over notice, the wind badge and the drag hint.</summary>
public static class AlertTemplates
{
    private static readonly Vector2 Center = PopupFrame.CENTER;
    private static readonly Vector2 CardSize = new(560, 200);

    /// <summary>
    /// The four cards are laid on the same spot and none is switched off here, so they overlap
    /// until the popup's fields are used to hide the others.
    /// </summary>
    public static (string, Template) turn() => (UIScreens.POPUP_TURN_ALERT, new Template(UIScreens.POPUP_TURN_ALERT, go =>
    {
        var popup = go.AddComponent<PopupTurnAlert>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        // The first read synthesizes the chime; later reads reuse the clip AlertSounds keeps.
        popup._soundTurn = AlertSounds.Instance.turn;
        backdrop(go, 0.35f);
        popup._imgMyTurn = card(go, "My Turn", AlertArt.TURN.MINE, TEXT_TYPE.TURN_MINE, null);
        popup._imgRivalTurn = card(go, "Rival Turn", AlertArt.TURN.RIVAL, TEXT_TYPE.TURN_RIVAL, null);
        popup._imgPlayer1Turn = card(go, "Player 1 Turn", AlertArt.TURN.PLAYER_1, TEXT_TYPE.PLAYER_1, "1");
        popup._imgPlayer2Turn = card(go, "Player 2 Turn", AlertArt.TURN.PLAYER_2, TEXT_TYPE.PLAYER_2, "2");
    }));

    public static (string, Template) timeover() => (UIScreens.POPUP_TIMEUP, new Template(UIScreens.POPUP_TIMEUP, go =>
    {
        var popup = go.AddComponent<PopupTimeover>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        backdrop(go, 0.45f);
        var card = Widgets.at(go.Transform, "Time Over", Center, new Vector2(0, 40), CardSize);
        Widgets.image(card, AlertArt.Instance.timeoverCard);
        Widgets.outlined(card.Transform, "Caption", Center, new Vector2(-10, -4), new Vector2(420, 90), TEXT_TYPE.TIME_OVER, 60, Color.White);
        // A child of the card, placed 50 units above its top edge: at 180 high it reaches 140
        // above the edge and 40 below. Whatever moves or scales the card carries the clock along,
        // in addition to the clock's own Pulse.
        var clock = Widgets.at(card.Transform, "Clock", new Vector2(0.5f, 1f), new Vector2(0, 50), new Vector2(180, 180));
        Widgets.image(clock, AlertArt.Instance.alarmClock);
        clock.GameObject.AddComponent<Pulse>();
        card.GameObject.AddComponent<Pulse>();
    }));

    public static (string, Template) wind() => (UIScreens.POPUP_WIND_ALERT, new Template(UIScreens.POPUP_WIND_ALERT, go =>
    {
        var popup = go.AddComponent<PopupWindAlert>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        ensureRect(go);
        var art = AlertArt.Instance;
        // Both directions are fetched up front, so that a change of wind needs just a swap of the
        // sprite in _windBg, which starts with the right-hand one.
        popup._sprWindLeft = art.windBadge(true);
        popup._sprWindRight = art.windBadge(false);
        // The badge is laid out at its normal size; the pulse draws it at twice that and more.
        var badge = Widgets.at(go.Transform, "Wind Badge", Center, new Vector2(0, 180), new Vector2(150, 100));
        popup._windBg = Widgets.image(badge, popup._sprWindRight);
        // The speed text is laid out at half scale and twice the size, so that the pulse draws it crisp, not blown up.
        var speed = Widgets.at(badge.Transform, "Speed", new Vector2(0.5f, 0f), new Vector2(0, -4), new Vector2(220, 60));
        // At half scale the 220 by 60 strip covers 110 by 30 units of the 150-wide badge, and the
        // size 40 text reads as 20.
        speed.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Widgets.image(speed, UISkin.Instance.hudStrip, null, sliced: true);
        popup._txtWind = Widgets.label(Widgets.fill(speed.Transform, "Text"), "", 40, Color.White);
        // Applies to the speed strip as well, since that is a child of the badge.
        badge.Transform.LocalScale = PopupWindAlert.NORMAL_SCALE;
    }));

    public static (string, Template) drag() => (UIScreens.POPUP_DRAG_ALERT, new Template(UIScreens.POPUP_DRAG_ALERT, go =>
    {
        var popup = go.AddComponent<PopupDragAlert>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        ensureRect(go);
        // Play goes on under the hint, so it takes no touches and sits above the targets.
        var strip = Widgets.at(go.Transform, "Hint", Center, PopupDragAlert.HINT_AT, new Vector2(600, 190));
        Widgets.image(strip, UISkin.Instance.hudStrip, null, sliced: true);
        Widgets.image(Widgets.at(strip.Transform, "Swipe Picture", new Vector2(0, 0.5f), new Vector2(100, 6), new Vector2(150, 164)), AlertArt.Instance.swipeFaster);
        // Picture and text share the 600-wide strip: the picture spans 25 to 175 from the left and
        // the text 180 to 580. Widening either makes them overlap.
        var text = Widgets.label(Widgets.at(strip.Transform, "Description", new Vector2(0.5f, 0.5f), new Vector2(80, 0), new Vector2(400, 150)),
            TEXT_TYPE.DRAG_FASTER, 34, Color.White);
        // The hint has to break into lines inside its 400 units instead of running on past the
        // strip.
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        popup._txtDescription = text;
        popup._hint = strip;
    }));

    /// <summary>
    /// Reuses a RectTransform already on the object and adds one only when there is none, so
    /// calling it again is harmless.
    /// </summary>
    private static RectTransform ensureRect(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>A dimmed full-screen backdrop; it takes the touches, so no throw starts while the match is held.</summary>
    private static void backdrop(GameObject go, float alpha)
    {
        // The plain white sprite gets its dark violet from the tint; alpha alone sets how much of
        // the match shows through.
        var dim = Widgets.image(ensureRect(go), UISkin.Instance.white, new Color(0.05f, 0.03f, 0.1f, alpha));
        dim.RaycastTarget = true;
    }

    /// <summary>
    /// Builds one turn card and returns its GameObject, so that the whole card can be shown or
    /// hidden at once. A null number leaves out the digit. The caption sits 62 right of centre,
    /// covering 177 to 507 of the card's 560 units, which leaves room for the digit at 45 to 155.
    /// </summary>
    private static GameObject card(GameObject go, string name, AlertArt.TURN turn, TEXT_TYPE caption, string? number)
    {
        var rect = Widgets.at(go.Transform, name, Center, new Vector2(0, 60), CardSize);
        Widgets.image(rect, AlertArt.Instance.turnCard(turn));
        Widgets.outlined(rect.Transform, "Caption", Center, new Vector2(62, -4), new Vector2(330, 90), caption, 50, Color.White);
        if (number is not null)
        {
            // The digit takes the second, darker colour of the same turn's pair, so it matches its
            // card.
            var (_, dark) = AlertArt.turnColors(turn);
            Widgets.label(Widgets.at(rect.Transform, "Number", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(110, 110)), "<b>" + number + "</b>", 80, Palette.ui(dark));
        }
        rect.GameObject.AddComponent<Pulse>();
        return rect.GameObject;
    }
}
