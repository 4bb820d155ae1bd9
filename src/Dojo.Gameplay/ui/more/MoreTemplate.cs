/*
 * Lays out the cross-promotion screen and hands its parts to UIMoregames, which fills them in.
 * build adds that component to the root, then creates the ribbon, hint, game grid and three screen
 * buttons, storing in its fields those it changes later. When the screen starts, UIMoregames reads
 * these fields and replaces the template's pictures with downloaded ones. If the download list is
 * not ready, the pictures set here stay on screen. Clicks on game and screen buttons alike go to a
 * MoreButton on the same object, which is told its kind through _type.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.More;

/// <summary>The cross-promotion screen's layout: title, twelve game buttons in groups, the developer-page, start and close buttons.</summary>
public static class MoreTemplate
{
    private static readonly Vector2 CENTER = new(0.5f, 0.5f);

    /// <summary>Room for the game buttons, in canvas units, centred a little below the middle.</summary>
    private static readonly Vector2 GRID = new(660, 880);
    private const float GRID_Y = -30f;
    /// <summary>
    /// Taken off the pitch to get the cell, so neighbouring cells stand this far apart both ways.
    /// </summary>
    private const float GAP = 20f;

    public static UIMoregames build(GameObject root)
    {
        var screen = root.AddComponent<UIMoregames>();
        var skin = UISkin.Instance;
        var art = MoreArt.Instance;
        var click = UISounds.Instance.click;
        screen._imgBg = Widgets.image(Widgets.fill(root.Transform, "Background"), art.background);

        var ribbon = Widgets.at(root.Transform, "Title Ribbon", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(480, 100));
        Widgets.image(ribbon, skin.buttonRed, null, sliced: true);
        Widgets.label(Widgets.ribbonLabel(ribbon.Transform), TEXT_TYPE.MORE_TITLE, 44, Color.White, bold: true);
        Widgets.label(Widgets.at(root.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0, -196), new Vector2(620, 48)), TEXT_TYPE.MORE_HINT, 28, new Color(1f, 0.95f, 0.85f));

        // Portrait: four groups (rows) of three; landscape: two groups of six.
        bool portrait = MoreManager.Instance.m_cScreen == MoreManager.VAND_SCREEN._col;
        // UIMoregames.Start works out the groups again from the same m_cScreen, so both places
        // must agree on 4 and 2 or the icons land in a different order.
        int groups = portrait ? 4 : 2, size = MoreManager.ICON_COUNT / groups;
        // The tighter direction decides, which keeps cells square and inside GRID. With twelve
        // icons, portrait gives min(660/3, 880/4) = 220 and a cell of 200; landscape gives
        // min(660/6, 880/2) = 110 and a cell of 90.
        float pitch = MathF.Min(GRID.X / size, GRID.Y / groups);
        screen._cellSize = new Vector2(pitch - GAP, pitch - GAP);
        screen._moreBtns = new MoreButton[MoreManager.ICON_COUNT];
        for (var g = 0; g < groups; g++)
            for (var k = 0; k < size; k++)
            {
                // Columns are centred on the middle and group 0 is the top row. In portrait the
                // columns lie at -220, 0 and 220, and the rows at 300, 80, -140 and -360.
                var position = new Vector2((k - (size - 1) / 2f) * pitch, GRID_Y + ((groups - 1) / 2f - g) * pitch);
                // Buttons are stored row by row, while UIMoregames deals icons column by column:
                // in portrait, button 5 (g = 1, k = 2) shows icon 1 + 2 * 4 = 9.
                screen._moreBtns[g * size + k] = gameButton(root.Transform, g * size + k, position, screen._cellSize, click);
            }

        // The callback given here is empty because screenButton adds the real listener,
        // MoreButton.OnClick.
        var more = screenButton(Widgets.button(root.Transform, "More Button", new Vector2(0.5f, 0f), new Vector2(-170, 90), new Vector2(300, 110), skin.buttonTeal, TEXT_TYPE.MORE_DEVELOPER, 34, () => { }), MoreButton.MOREBUTTON_TYPE.MORE, click);
        var start = screenButton(Widgets.button(root.Transform, "Start Button", new Vector2(0.5f, 0f), new Vector2(170, 90), new Vector2(300, 110), skin.buttonRed, TEXT_TYPE.BUTTON_PLAY, 38, () => { }), MoreButton.MOREBUTTON_TYPE.START, click);
        var close = Widgets.button(root.Transform, "Close Button", new Vector2(1f, 1f), new Vector2(-64, -64), new Vector2(88, 88), art.close, TEXT_TYPE.NONE, 0, () => { });
        close.GetComponent<Image>()!.Type = ImageType.Simple;
        // Close carries the START type, so a click on it is handled just like one on the start
        // button.
        screenButton(close, MoreButton.MOREBUTTON_TYPE.START, click);
        // The sizes of these three images are also the boxes the downloaded pictures must fit: a
        // 600 by 110 picture in the 300 by 110 box is halved to 300 by 55.
        screen._imgMore = more;
        screen._imgStart = start;
        screen._imgClose = close.GetComponent<Image>();
        return screen;
    }

    /// <summary>
    /// Routes the button's clicks to a new MoreButton and returns the button's own Image, which
    /// must be on the same object, so that its picture can be replaced later.
    /// </summary>
    private static Image screenButton(Button button, MoreButton.MOREBUTTON_TYPE type, AudioClip click)
    {
        var target = button.GameObject.AddComponent<MoreButton>();
        target._type = type;
        target._soundButton = click;
        button.OnClick.AddListener(target.OnClick);
        return button.GetComponent<Image>()!;
    }

    private static MoreButton gameButton(Transform parent, int index, Vector2 position, Vector2 cell, AudioClip click)
    {
        var art = MoreArt.Instance;
        var rect = Widgets.at(parent, $"Game {index}", CENTER, position, cell);
        var shadow = Widgets.image(rect, art.iconBack);
        shadow.RaycastTarget = true;
        var icon = Widgets.image(Widgets.at(rect.Transform, "Icon", CENTER, Vector2.Zero, cell * 0.8f), art.iconPlaceholder);
        var badge = Widgets.image(Widgets.at(rect.Transform, "Got It", new Vector2(1f, 1f), new Vector2(-cell.X * 0.16f, -cell.Y * 0.16f), cell * 0.4f), art.badge);
        // Badge and strip start hidden; UIMoregames.show turns them on for installed games, so
        // placeholders carry no installed mark.
        badge.GameObject.SetActive(false);
        var strip = Widgets.at(rect.Transform, "Installed", new Vector2(0.5f, 0f), new Vector2(0, cell.Y * 0.15f), new Vector2(cell.X * 0.86f, cell.Y * 0.22f));
        Widgets.image(strip, UISkin.Instance.hudStrip, null, sliced: true);
        Widgets.label(Widgets.badgeLabel(strip.Transform, 8), TEXT_TYPE.MORE_INSTALLED, 24, Color.White, bold: true);
        strip.GameObject.SetActive(false);

        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = shadow;
        button.Transition = SelectableTransition.ColorTint | SelectableTransition.Scale;
        // Scaling the whole cell, not just the back picture, keeps icon, badge and strip together
        // during a press.
        button.ScaleTarget = rect.Transform;
        var target = rect.GameObject.AddComponent<MoreButton>();
        target._type = MoreButton.MOREBUTTON_TYPE.GAME;
        target._imgShadow = shadow;
        target._imgIcon = icon;
        target._imgGotIt = badge;
        target._installedLabel = strip.GameObject;
        target._soundButton = click;
        button.OnClick.AddListener(target.OnClick);
        return target;
    }
}
