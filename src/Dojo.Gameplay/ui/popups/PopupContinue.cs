using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The offer after a lost stage or challenge: two more throws for a free continue, diamonds or a rewarded ad,
/// started after a 3-2-1 countdown; declining leads to the results.
/// </summary>
public sealed class PopupContinue : UIScreen
{
    public const int PRICE_STEP = 100;
    public const int PRICE_CAP = 1000;
    public const float COUNT_SECONDS = 1f;

    public GameObject? _imgPanel;
    public Text? _txtPrice;
    public Image? _imgCount;
    public Text? _txtCount;
    public string[] _digits = ["3", "2", "1"];
    public Button? _btnRewardContinue;
    public Button? _btnRewardCoin;
    public GameObject? _purchasePopup;
    public AudioClip? _soundContinuePopup;
    public GameObject? _imgPriceFree;
    /// <summary>The diamonds and their number on the price tag, hidden while the continue is free.</summary>
    public GameObject? _imgPriceAmount;
    public Text? _txtMessage;

    private bool _isCounting;

    public bool isCounting => _isCounting;
    public bool isPurchaseShown => _purchasePopup is { ActiveSelf: true };

    public static int getContinuePrice(int continueCount) => (int)Math.Min((long)PRICE_STEP * (Math.Max(0, continueCount) + 1), PRICE_CAP);

    protected override void OnEnable()
    {
        SoundManager.PlaySound(_soundContinuePopup);
        if (isPurchaseShown) closePurchasePopup();
        _isCounting = false;
        _imgPanel?.SetActive(true);
        _imgCount?.GameObject.SetActive(false);

        var game = Game.Instance;
        var free = PlayerInfo.Instance.itemContinueFree > 0;
        _imgPriceFree?.SetActive(free);
        _imgPriceAmount?.SetActive(!free);
        _txtPrice?.GameObject.SetActive(!free);
        if (_txtMessage is not null) _txtMessage.Content = ContinueMessage.describe(game);
        if (_txtPrice is not null) _txtPrice.Content = string.Format("{0}", getContinuePrice(game.continueCount));

        Runtime.Time.TimeScale = 0f;

        // The rewarded continue pays for the first continue of a match only.
        var first = game.continueCount == 0;
        _btnRewardContinue?.GameObject.SetActive(first);
        _btnRewardCoin?.GameObject.SetActive(!first);
    }

    protected override void OnDisable()
    {
        _isCounting = false;
        Runtime.Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (!manager.isRewardContinueReady || _isCounting) return;
        manager.isRewardContinueReady = false;
        startCountdown();
    }

    public void continueGame()
    {
        if (_isCounting) return;
        SoundManager.PlaySound(_soundButton);
        var info = PlayerInfo.Instance;
        var price = getContinuePrice(Game.Instance.continueCount);
        if (info.itemContinueFree > 0)
        {
            startCountdown();
            info.itemContinueFree -= 1;
        }
        else if (info.diamond < price) showPurchasePopup();
        else
        {
            startCountdown();
            info.diamond -= price;
        }
    }

    /// <summary>Asks for the rewarded ad that pays for this continue; its arrival starts the countdown.</summary>
    public void showRewardContinue() => _btnRewardContinue?.GetComponent<RewardAd>()?.onClick();

    /// <summary>Asks for the rewarded ad that pays diamonds.</summary>
    public void showRewardCoin() => _btnRewardCoin?.GetComponent<RewardAd>()?.onClick();

    public void closePopup()
    {
        SoundManager.PlaySound(_soundButton);
        var ui = UIManager.Instance;
        ui.closePopup();
        ui.showPopup(UIScreens.POPUP_GAMEOVER);
    }

    public void showPurchasePopup() => _purchasePopup?.SetActive(true);

    public void closePurchasePopup()
    {
        SoundManager.PlaySound(_soundButton);
        _purchasePopup?.SetActive(false);
    }

    public void showShopPopup()
    {
        SoundManager.PlaySound(_soundButton);
        UIManager.Instance.showPopup(UIScreens.POPUP_SHOP, 3);
    }

    public override bool backkey()
    {
        if (_isCounting) return true;
        if (isPurchaseShown) closePurchasePopup();
        else closePopup();
        return true;
    }

    private void startCountdown()
    {
        _isCounting = true;
        _purchasePopup?.SetActive(false);
        StartRoutine(countdown());
    }

    // Game time is frozen under the offer, so each digit stays for a second of real time.
    private IEnumerator countdown()
    {
        _imgPanel?.SetActive(false);
        _imgCount?.GameObject.SetActive(true);
        foreach (var digit in _digits)
        {
            if (_txtCount is not null) _txtCount.Content = "<b>" + digit + "</b>";
            yield return new WaitForSecondsRealtime(COUNT_SECONDS);
        }
        close();
        Game.Instance.continueGame();
    }
}
