/*
 * Runs one item button from the counts in PlayerInfo and the state of Game. refreshCount picks one
 * of three displays, and onClick pays in the same order: a free use, then an owned one, then
 * diamonds. Update decides each frame whether the button can be pressed, without looking at
 * payment. A type other than ITEM_FIREBALL reads and spends the freeze counts.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI;

/// <summary>
/// The in-match button of one item: shows how the next use is paid (free, owned, or diamonds), pays when pressed,
/// and is enabled only while the item can be used.
/// </summary>
public sealed class ItemCounter : Component
{
    /// <summary>
    /// Arguments for POPUP_CHOICE when diamonds run short: 2 in two-player mode, 3 in every other
    /// mode.
    /// </summary>
    public const int NOT_ENUF_DIAMOND = 2;
    public const int NOT_ENUF_DIAMOND_INGAME = 3;
    private const float PRICE_GAP = 5.5f;

    public ItemType _type;
    public Button? _btnItem;
    public int _price = 10;
    public Text? _txtCount;
    public Text? _txtPrice;
    public Image? _iconDia;
    public GameObject? _iconFree;
    public AudioClip? _soundBtn;
    public AudioClip? _soundFireballItem;

    private int owned => _type == ItemType.ITEM_FIREBALL ? PlayerInfo.Instance.itemFireball : PlayerInfo.Instance.itemFreeze;
    private int free => _type == ItemType.ITEM_FIREBALL ? PlayerInfo.Instance.itemFireballFree : PlayerInfo.Instance.itemFreezeFree;

    protected override void OnEnable()
    {
        refreshCount();
        PlayerInfo.Instance.diamondDelegate += refreshCount;
    }

    protected override void OnDisable() => PlayerInfo.Instance.diamondDelegate -= refreshCount;

    /// <summary>
    /// Matches the delegate's signature; the amount is ignored because the label shows the price,
    /// not the balance.
    /// </summary>
    public void refreshCount(long diamond) => refreshCount();

    public void refreshCount()
    {
        var o = owned;
        var f = free;
        // The three cases exclude each other: 1 free and 3 owned shows only the free icon, 0 and 3
        // shows "x 3", 0 and 0 shows the price with the diamond icon.
        setActive(_iconFree, f >= 1);
        setActive(_txtCount?.GameObject, f < 1 && o > 0);
        var pay = f < 1 && o <= 0;
        setActive(_txtPrice?.GameObject, pay);
        setActive(_iconDia?.GameObject, pay);
        if (f < 1 && o > 0 && _txtCount is not null) _txtCount.Content = string.Format("<B>x {0}</B>", o);
        if (pay && _txtPrice is not null && _iconDia is not null)
        {
            _txtPrice.Content = string.Format("<B>{0}</B>", _price);
            var iconWidth = _iconDia.RectTransform.Rect.Width;
            // Measured after the new text is set. Icon and price share this x: widths 40 and 30
            // give 40 - 35 - 5.5 = -0.5, and a wider price moves both left.
            var x = iconWidth - (_txtPrice.PreferredWidth + iconWidth) / 2f - PRICE_GAP;
            _iconDia.RectTransform.AnchoredPosition = _iconDia.RectTransform.AnchoredPosition with { X = x };
            _txtPrice.RectTransform.AnchoredPosition = _txtPrice.RectTransform.AnchoredPosition with { X = x };
        }
    }

    public void onClick()
    {
        SoundManager.PlaySound(_soundBtn);
        var info = PlayerInfo.Instance;
        var game = Game.Instance;
        var fireball = _type == ItemType.ITEM_FIREBALL;
        if (free >= 1)
        {
            if (fireball)
            {
                game.itemFireball();
                info.itemFireballFree -= 1;
                SoundManager.PlaySound(_soundFireballItem);
            }
            else
            {
                info.itemFreezeFree -= 1;
                game.isFreeze = true;
            }
        }
        else if (owned > 0)
        {
            if (fireball)
            {
                game.itemFireball();
                info.itemFireball -= 1;
            }
            else
            {
                info.itemFreeze -= 1;
                game.isFreeze = true;
            }
        }
        else if (info.diamond < _price)
        {
            // Nothing is spent on this path. A balance equal to the price pays: at a price of 10,
            // 10 diamonds buy and 9 open the popup.
            var type = GameManager.Instance.gameMode == GameManager.GameMode.TWO_PLAYER ? NOT_ENUF_DIAMOND : NOT_ENUF_DIAMOND_INGAME;
            UIManager.Instance.showPopup(UIScreens.POPUP_CHOICE, type);
        }
        else
        {
            info.diamond -= _price;
            if (fireball) game.itemFireball();
            else game.isFreeze = true;
        }
        // Free and owned counts have no listener here, so a press redraws them itself.
        refreshCount();
    }

    protected override void Update()
    {
        if (_btnItem is null) return;
        var game = Game.Instance;
        bool enabled;
        if (GameManager.Instance.gameType == GameManager.GameType.BONUS) enabled = false;
        else if (_type == ItemType.ITEM_FREEZE) enabled = !game.isFreeze;
        else enabled = !game.isFireball && game.shootManager.shootCount < game.maptool._limit;
        _btnItem.Interactable = enabled;
    }

    private static void setActive(GameObject? go, bool active)
    {
        if (go is not null && go.ActiveSelf != active) go.SetActive(active);
    }
}
