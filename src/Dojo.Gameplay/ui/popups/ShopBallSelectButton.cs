/*
 * Keeps one design card in step with the profile and handles taps on it. While enabled it listens
 * to shurikenChange, and setButton works out the card's state from the equipped and owned designs
 * and shows the one matching image. A tap acts on that stored state, so it must be current when
 * onClick runs.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>One design on the shop's design tab: bought with gold, then equipped with a second tap.</summary>
public sealed class ShopBallSelectButton : Component
{
    public enum BallState { NONE = 0, OWNED = 1, EQUIP = 2 }

    public GameObject? _imgUse;
    public GameObject? _imgSelect;
    public GameObject? _imgPrice;
    public int _index;
    public PopupShop? _shop;
    public AudioClip? _soundButton;
    public BallState _state;

    protected override void OnEnable()
    {
        PlayerInfo.Instance.shurikenChange += setButton;
        setButton(PlayerInfo.Instance.equipBall);
    }

    protected override void OnDisable() => PlayerInfo.Instance.shurikenChange -= setButton;

    public void setButton(int equipBallIndex)
    {
        // A profile naming a design that does not exist throws design 0, so the shop shows that one equipped.
        if (equipBallIndex < 0 || equipBallIndex >= ConstantData.SHURIKEN_PRODUCT_COUNT) equipBallIndex = 0;
        // Equipped is tested before owned, so the equipped design, 0 by fallback included, needs
        // no ownership record to show as EQUIP.
        _state = _index == equipBallIndex ? BallState.EQUIP
            : PlayerInfo.Instance.isOwnedShuriken(_index) ? BallState.OWNED
            : BallState.NONE;
        _imgSelect?.SetActive(_state == BallState.OWNED);
        _imgUse?.SetActive(_state == BallState.EQUIP);
        _imgPrice?.SetActive(_state == BallState.NONE);
    }

    public void onClick()
    {
        SoundManager.PlaySound(_soundButton);
        var profile = PlayerInfo.Instance;
        // EQUIP has no case: tapping the equipped design only plays the sound. Buying needs gold
        // of at least the price and does not itself set equipBall.
        switch (_state)
        {
            case BallState.NONE:
                if (profile.gold < PopupShop.BALL_PRICE)
                {
                    _shop?.showNeedGoldPopup();
                    return;
                }
                profile.setOwnedShuriken(_index);
                profile.gold -= PopupShop.BALL_PRICE;
                break;
            case BallState.OWNED:
                profile.equipBall = _index;
                break;
        }
    }
}
