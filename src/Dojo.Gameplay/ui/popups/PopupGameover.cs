using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The end of a match: one sub-panel for the kind of match does the grading and rewards, and the buttons lead on
/// to the main screen, a retry, the next stage or an online rematch, or share the game.
/// </summary>
public sealed class PopupGameover : UIScreen
{
    /// <summary>Coins of a cleared stage wait for its stars to stamp in.</summary>
    public const float STAGE_COIN_DELAY = 0.9f;
    public const float CHALLENGE_COIN_DELAY = 0.5f;

    public Text? _txtTitle;
    public UIGameoverStageClear? _stageClear;
    public UIGameoverStageFail? _stageFail;
    public UIGameoverBonus? _bonus;
    public UIGameoverChallenge? _challenge;
    public UIGameoverTwoplayer? _twoPlayer;
    public UIGameoverMulti? _multi;
    public Button? _btnNext;
    public Button? _btnMain;
    public Button? _btnRetry;
    public Button? _btnRematch;
    public Button? _btnShare;
    /// <summary>The purse the reward's coins fly into.</summary>
    public GameObject? _goldCounter;
    public Text? _txtGold;
    public CoinShower? _stageClearCoins;
    public CoinShower? _challengeCoins;

    protected override void OnEnable()
    {
        var manager = GameManager.Instance;
        var mode = manager.gameMode;
        Runtime.Log.Info("game mode : " + manager.gameType);
        _btnShare?.GameObject.SetActive(mode != GameManager.GameMode.MULTI);

        var isStage = mode == GameManager.GameMode.STAGE;
        var isBonus = manager.gameType == GameManager.GameType.BONUS;
        var cleared = isStage && manager.isWin > 0 && !isBonus;
        var failed = isStage && manager.isWin <= 0 && !isBonus;
        var isChallenge = mode == GameManager.GameMode.CHALLENGE;
        var isMulti = mode == GameManager.GameMode.MULTI;

        setTitle(cleared ? TEXT_TYPE.RESULT_STAGE_CLEAR : failed ? TEXT_TYPE.RESULT_STAGE_FAILED : isBonus ? TEXT_TYPE.RESULT_BONUS_STAGE
            : isChallenge ? TEXT_TYPE.MODE_CHALLENGE : isMulti ? TEXT_TYPE.MODE_ONLINE : TEXT_TYPE.MODE_TWO_PLAYERS);

        // Each panel does its work as it is shown, and every showing starts from hidden panels.
        var gold = PlayerInfo.Instance.gold;
        _goldCounter?.SetActive(isStage || isChallenge);
        _stageClear?.GameObject.SetActive(cleared);
        _stageFail?.GameObject.SetActive(failed);
        _bonus?.GameObject.SetActive(isBonus);
        _challenge?.GameObject.SetActive(isChallenge);
        _twoPlayer?.GameObject.SetActive(mode == GameManager.GameMode.TWO_PLAYER);
        _multi?.GameObject.SetActive(isMulti);

        // The purse shows what it held before this result and climbs as the reward's coins land.
        var paid = PlayerInfo.Instance.gold;
        if (_txtGold is not null) _txtGold.Content = "<b>" + Utils.getCommaNum(gold) + "</b>";
        if (cleared) _stageClearCoins?.play(gold, paid, STAGE_COIN_DELAY);
        if (isChallenge) _challengeCoins?.play(gold, paid, CHALLENGE_COIN_DELAY);

        _btnNext?.GameObject.SetActive(cleared);
        _btnRetry?.GameObject.SetActive(!isMulti);
        _btnRematch?.GameObject.SetActive(isMulti);
        arrangeButtons();
    }

    protected override void OnDisable()
    {
        _stageClear?.GameObject.SetActive(false);
        _stageFail?.GameObject.SetActive(false);
        _bonus?.GameObject.SetActive(false);
        _challenge?.GameObject.SetActive(false);
        _twoPlayer?.GameObject.SetActive(false);
        _multi?.GameObject.SetActive(false);
    }

    private void setTitle(TEXT_TYPE title)
    {
        if (_txtTitle is not null) _txtTitle.Content = XmlLocalization.GetValue(title);
    }

    /// <summary>Spreads the shown buttons evenly along the bottom of the panel, wider when fewer.</summary>
    private void arrangeButtons()
    {
        var shown = new[] { _btnMain, _btnRetry, _btnRematch, _btnNext }.Where(b => b is { GameObject.ActiveSelf: true }).ToList();
        var width = shown.Count <= 1 ? 300f : shown.Count == 2 ? 240f : 170f;
        for (var i = 0; i < shown.Count; i++)
        {
            var rect = shown[i]!.RectTransform;
            rect.SizeDelta = rect.SizeDelta with { X = width };
            rect.AnchoredPosition = rect.AnchoredPosition with { X = (i - (shown.Count - 1) / 2f) * (width + 14f) };
        }
    }

    public void gotoMain()
    {
        if (MatchFlow.isMoving) return;
        SoundManager.PlaySound(_soundButton);
        MatchFlow.gotoMain();
    }

    public void retry()
    {
        if (MatchFlow.isMoving) return;
        SoundManager.PlaySound(_soundButton);
        MatchFlow.retry();
    }

    public void next()
    {
        if (PlayerInfo.Instance.level >= ConstantData.MAX_STAGE)
        {
            // After the last stage the closing card comes first; it leads back to the map.
            if (PopupEnding.isEnded && !MatchFlow.isMoving)
            {
                SoundManager.PlaySound(_soundButton);
                PlayerInfo.Instance.isEndingShown = true;
                UIManager.Instance.showPopup(UIScreens.POPUP_ENDING);
            }
            else gotoMain();
            return;
        }
        if (MatchFlow.isMoving) return;
        SoundManager.PlaySound(_soundButton);
        MatchFlow.next();
    }

    public void rematch()
    {
        if (MatchFlow.isMoving) return;
        SoundManager.PlaySound(_soundButton);
        var bridge = Adapter.Instance;
        bridge.send(MESSAGE.REMATCH, bridge.services.onlineMatch.myMultiInfo);
    }

    public void share()
    {
        SoundManager.PlaySound(_soundButton);
        Adapter.Instance.send(MESSAGE.SHARE);
    }

    public override bool backkey()
    {
        if (_stageClear is { isReviewShown: true } clear) clear.closeReview();
        else gotoMain();
        return true;
    }
}
