using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The end of an online match: win, loss or draw with both players' flags, names and scores, the prize paid into
/// the purse with its coins, and the rematch button, which stays off once the opponent is gone or the gold is short.
/// </summary>
public sealed class UIGameoverMulti : Component
{
    public GameObject? _win;
    public GameObject? _lose;
    public GameObject? _draw;
    public Image? _myFlag;
    public Image? _enemyFlag;
    public Text? _enemyName;
    public Text? _myName;
    public Text? _myScore;
    public Text? _enemyScore;
    public Text? _reward;
    public Button? _btnRematch;
    public CoinMove[] _coins = [];
    public AudioClip? _soundMultiWin;
    public AudioClip? _soundMultiLose;
    public AudioClip? _soundMultiDraw;
    /// <summary>What this result paid, for the coins and for tests.</summary>
    public long _prize;
    /// <summary>The match (by its in-game showing) whose result was booked: showing the panel again pays nothing more.</summary>
    public int _bookedMatch = -1;

    protected override void OnEnable()
    {
        var manager = GameManager.Instance;
        var game = Game.Instance;
        var profile = PlayerInfo.Instance;
        var result = manager.isWin;
        _win?.SetActive(result == ConstantData.WIN);
        _lose?.SetActive(result == ConstantData.LOSE);
        _draw?.SetActive(result == ConstantData.DRAW);
        if (_btnRematch is not null) _btnRematch.Interactable = true;
        var isBooked = _bookedMatch == manager.gamePlayCount;
        _bookedMatch = manager.gamePlayCount;
        if (!isBooked) book(result, game, profile);
        var flags = FlagArt.Instance;
        if (_myFlag is not null) _myFlag.Sprite = flags.flag(manager.myNational);
        if (_enemyFlag is not null) _enemyFlag.Sprite = flags.flag(manager.enemyNational);
        ShownName.write(_enemyName, manager.enemyName);
        ShownName.write(_myName, manager.myName);
        if (_myScore is not null) _myScore.Content = "<b>" + string.Format("{0}", game.score) + "</b>";
        if (_enemyScore is not null) _enemyScore.Content = "<b>" + string.Format("{0}", game.enemyScore) + "</b>";
        if (_btnRematch is not null) _btnRematch.Interactable = !manager.isEnemyLeft && profile.gold >= game.bettingPrice;
    }

    /// <summary>The result's sound, its count in the profile, and the prize paid with its coins.</summary>
    private void book(int result, Game game, PlayerInfo profile)
    {
        switch (result)
        {
            case ConstantData.WIN:
                SoundManager.PlaySound(_soundMultiWin);
                profile.win += 1;
                break;
            case ConstantData.LOSE:
                SoundManager.PlaySound(_soundMultiLose);
                profile.lose += 1;
                break;
            default:
                SoundManager.PlaySound(_soundMultiDraw);
                profile.draw += 1;
                break;
        }
        _prize = OnlineMatch.prize(result, game.bettingPrice, game.isEventBetting);
        profile.gold += _prize;
        if (_reward is not null) _reward.Content = "<b>0</b>";
        foreach (var coin in _coins) coin.GameObject.SetActive(false);
        if (result != ConstantData.LOSE)
            for (var i = 0; i < _coins.Length; i++) _coins[i].setMove(i, _prize / 10 * (i + 1));
    }

    public void disableRematchBtn()
    {
        if (_btnRematch is not null) _btnRematch.Interactable = false;
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (_btnRematch is { Interactable: true } && manager.isEnemyLeft) disableRematchBtn();
        if (!manager.isMatching || manager.isEnemyLeft) return;
        // The other side agreed to a rematch and the native side started it.
        manager.isMatching = false;
        var ui = UIManager.Instance;
        ui.closeAllPopup();
        OnlineMatch.takeStake();
        OnlineMatch.beginPlay();
        ui.switchScreen(UIScreens.SCREEN_INGAME);
    }
}
