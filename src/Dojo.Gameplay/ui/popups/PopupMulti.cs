using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The stake choice of an online match: five stakes, each also the strength of the computer opponent, and the
/// banner and countdown of the timed event that quadruples the prize.
/// </summary>
public sealed class PopupMulti : UIScreen
{
    public GameObject? _eventTime;
    public Text? _txtEventTime;
    /// <summary>Gold staked on each choice; the index is also the computer opponent's level.</summary>
    public int[] _bettingPrices = [];
    public Text[] _prices = [];
    public GameObject? _eventLabel;

    protected override void OnEnable()
    {
        for (var i = 0; i < _prices.Length && i < _bettingPrices.Length; i++)
            _prices[i].Content = "<b>" + priceLabel(_bettingPrices[i]) + "</b>";
        var isEvent = Game.Instance.isMultiEvent;
        _eventLabel?.SetActive(isEvent);
        _eventTime?.SetActive(isEvent);
        setMultiEventTime();
    }

    protected override void Update() => setMultiEventTime();

    /// <summary>A stake grouped by thousands; a stake of 0 shows nothing, as the grouping format writes.</summary>
    public static string priceLabel(int price) => string.Format("{0:#,#}", price);

    public void setMultiEventTime()
    {
        if (_eventTime is null || !_eventTime.ActiveSelf) return;
        var remaining = PlayerInfo.Instance.multiEventLimitTime - Runtime.Clock.Now.Ticks;
        if (remaining <= 0)
        {
            Game.Instance.isMultiEvent = false;
            _eventTime.SetActive(false);
            _eventLabel?.SetActive(false);
            return;
        }
        if (_txtEventTime is not null) _txtEventTime.Content = "<b>" + SceneMain.countdown(remaining) + "</b>";
    }

    public void startMatching(int index)
    {
        SoundManager.PlaySound(_soundButton);
        if (index < 0 || index >= _bettingPrices.Length)
        {
            Runtime.Log.Error($"no stake {index}");
            return;
        }
        var price = _bettingPrices[index];
        if (PlayerInfo.Instance.gold < price)
        {
            UIManager.Instance.showPopup(UIScreens.POPUP_CHOICE, (int)PopupChoice.POPUP_TYPE.NOT_ENUF_GOLD, false);
            return;
        }
        var game = Game.Instance;
        game.computer.level = index;
        game.bettingPrice = price;
        game.isEventBetting = game.isMultiEvent;
        Adapter.Instance.send(MESSAGE.MULTIPLAY, GameManager.Instance.myMultiInfo);
    }
}
