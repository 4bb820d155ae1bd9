using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The end of a match: one sub-panel for the kind of match does the grading and rewards, and the buttons lead on
/// to the main screen, a retry or the next stage.
/// </summary>
public sealed class PopupGameover : UIScreen
{
    public Text? _txtTitle;
    public Text? _txtMessage;
    public UIGameoverStageClear? _stageClear;
    public UIGameoverStageFail? _stageFail;
    public Button? _btnNext;
    public Button? _btnMain;
    public Button? _btnRetry;

    protected override void OnEnable()
    {
        var manager = GameManager.Instance;
        var game = Game.Instance;
        Runtime.Log.Info("game mode : " + manager.gameType);
        var isStage = manager.gameMode == GameManager.GameMode.STAGE;
        var isBonus = manager.gameType == GameManager.GameType.BONUS;
        var cleared = isStage && manager.isWin > 0 && !isBonus;
        var failed = isStage && manager.isWin <= 0 && !isBonus;

        string title, message = "";
        switch (manager.gameMode)
        {
            case GameManager.GameMode.TWO_PLAYER:
                title = game.score == game.enemyScore ? "Draw!" : game.score > game.enemyScore ? "Player 1 wins!" : "Player 2 wins!";
                message = string.Format("Player 1  <b>{0}</b>   :   <b>{1}</b>  Player 2", game.score, game.enemyScore);
                break;
            case GameManager.GameMode.MULTI:
                title = manager.isWin == ConstantData.WIN ? "You win!" : manager.isWin == ConstantData.LOSE ? "You lose" : "Draw!";
                message = string.Format("You  <b>{0}</b>   :   <b>{1}</b>  {2}", game.score, game.enemyScore, manager.enemyName);
                break;
            case GameManager.GameMode.CHALLENGE:
                title = "Challenge over";
                message = string.Format("Score <b>{0}</b>\nBest <b>{1}</b>", game.score, Math.Max(game.score, PlayerInfo.Instance.challengeBestScore));
                if (game.score > PlayerInfo.Instance.challengeBestScore) PlayerInfo.Instance.challengeBestScore = game.score;
                break;
            default:
                title = cleared ? "Stage clear!" : failed ? "Stage failed" : "Bonus over";
                if (isBonus) message = string.Format("Hits <b>{0}</b>\nDiamonds <b>+{1}</b>   Gold <b>+{2}</b>", game.shootManager.hitCount, game.bonusDiamond, game.bonusGold);
                break;
        }
        if (_txtTitle is not null) _txtTitle.Content = "<b>" + title + "</b>";
        if (_txtMessage is not null) _txtMessage.Content = message;

        // Each panel does its work as it is shown, and every showing starts from hidden panels.
        _stageClear?.GameObject.SetActive(cleared);
        _stageFail?.GameObject.SetActive(failed);

        _btnNext?.GameObject.SetActive(cleared);
        // Without the next button the other two close up around the centre.
        place(_btnMain, cleared ? -184f : -92f);
        place(_btnRetry, cleared ? 0f : 92f);
    }

    protected override void OnDisable()
    {
        _stageClear?.GameObject.SetActive(false);
        _stageFail?.GameObject.SetActive(false);
    }

    private static void place(Button? button, float x)
    {
        if (button is null) return;
        button.RectTransform.AnchoredPosition = button.RectTransform.AnchoredPosition with { X = x };
    }

    public void gotoMain()
    {
        SoundManager.PlaySound(_soundButton);
        MatchFlow.gotoMain();
    }

    public void retry()
    {
        SoundManager.PlaySound(_soundButton);
        MatchFlow.retry();
    }

    public void next()
    {
        if (PlayerInfo.Instance.level >= ConstantData.MAX_STAGE)
        {
            gotoMain();
            return;
        }
        SoundManager.PlaySound(_soundButton);
        MatchFlow.next();
    }

    public override bool backkey()
    {
        if (_stageClear is { isReviewShown: true } clear) clear.closeReview();
        else gotoMain();
        return true;
    }
}
