using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The shop: diamond packs through the purchase manager, gold packs for diamonds, and the designs bought with gold and
/// equipped. Its argument picks the tab (0 diamonds, 1 gold, 2 designs) and, from 3 up, that it was opened over a
/// match, which brings the ad banner back when it closes. Game time stands still while it is shown.
/// </summary>
public sealed class PopupShop : UIScreen
{
    public const int TAB_DIAMOND = 0;
    public const int TAB_GOLD = 1;
    public const int TAB_BALL = 2;
    public const int BALL_PRICE = 30000;

    /// <summary>Gold received and diamonds paid for each gold pack.</summary>
    public static readonly IReadOnlyList<(long gold, long diamonds)> GOLD_PACKS =
        [(5000, 500), (10000, 1000), (22000, 2000), (36000, 3000), (65000, 5000), (150000, 10000)];

    public GameObject? _tabDiamond;
    public GameObject? _tabGold;
    public GameObject? _tabBall;
    public GameObject? _needGoldPopup;
    public GameObject? _needDiamondPopup;
    public Text?[] _txtDiaPrices = [];
    public ScrollRect? _ballScrollBar;
    public bool _isBanner;

    /// <summary>The tab buttons, lit for the tab shown.</summary>
    public Image?[] _tabButtons = [];

    public int tab { get; private set; }

    private float _timeScaleFound = 1f;

    protected override void OnEnable()
    {
        Adapter.Instance.send(MESSAGE.HIDE_ADMOB_BANNER);
        _timeScaleFound = Runtime.Time.TimeScale;
        Runtime.Time.TimeScale = 0f;
        var prices = InappManager.Instance.prices;
        for (var i = 0; i < _txtDiaPrices.Length && i < prices.Length; i++)
            if (_txtDiaPrices[i] is { } text)
                text.Content = prices[i] == InappManager.DEFAULT_PRICE ? XmlLocalization.GetValue(TEXT_TYPE.STORE_BUY) : prices[i];
    }

    protected override void OnDisable()
    {
        if (_isBanner) Adapter.Instance.send(MESSAGE.SHOW_ADMOB_BANNER);
        // The popup below (a continue offer, the pause menu) keeps time stopped; the main screen lets it run.
        Runtime.Time.TimeScale = _timeScaleFound;
    }

    public override void setExtraValue(int extraValue)
    {
        var value = extraValue is >= 0 and <= 5 ? extraValue : TAB_BALL;
        tab = value % 3;
        _isBanner = value >= 3;
        _tabDiamond?.SetActive(tab == TAB_DIAMOND);
        _tabGold?.SetActive(tab == TAB_GOLD);
        _tabBall?.SetActive(tab == TAB_BALL);
        for (var i = 0; i < _tabButtons.Length; i++)
            if (_tabButtons[i] is { } face) face.Color = i == tab ? Color.White : new Color(0.72f, 0.72f, 0.76f);
        hideNotices();
    }

    public void showDiamondTab() => showTab(TAB_DIAMOND);

    public void showGoldTab() => showTab(TAB_GOLD);

    public void showBallTab()
    {
        showTab(TAB_BALL);
        if (_ballScrollBar is { } scroll) scroll.VerticalNormalizedPosition = Math.Clamp(scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    private void showTab(int value)
    {
        SoundManager.PlaySound(_soundButton);
        setExtraValue(value + (_isBanner ? 3 : 0));
    }

    public void buyDiamond(int index)
    {
        SoundManager.PlaySound(_soundButton);
        if (index < 0 || index >= ConstantData.INAPP_PIDS.Count) return;
        InappManager.Instance.purchase(index);
    }

    public void buyGold(int index)
    {
        SoundManager.PlaySound(_soundButton);
        var (gold, price) = index >= 0 && index < GOLD_PACKS.Count ? GOLD_PACKS[index] : (0L, 0L);
        var profile = PlayerInfo.Instance;
        if (profile.diamond < price)
        {
            showNeedDiamondPopup();
            return;
        }
        profile.gold += gold;
        profile.diamond -= price;
    }

    public void showNeedDiamondPopup() => _needDiamondPopup?.SetActive(true);

    public void showNeedGoldPopup() => _needGoldPopup?.SetActive(true);

    public void closeNeedPopup()
    {
        SoundManager.PlaySound(_soundButton);
        hideNotices();
    }

    /// <summary>The notice's action: leave it for the tab that sells what was missing.</summary>
    public void gotoTab(int value)
    {
        hideNotices();
        showTab(value);
    }

    public bool isNoticeShown => _needGoldPopup?.ActiveSelf == true || _needDiamondPopup?.ActiveSelf == true;

    private void hideNotices()
    {
        _needGoldPopup?.SetActive(false);
        _needDiamondPopup?.SetActive(false);
    }

    public override bool backkey()
    {
        if (isNoticeShown) hideNotices();
        else close();
        return true;
    }
}
