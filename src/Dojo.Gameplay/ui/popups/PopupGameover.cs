using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The end of a match: the outcome and score, stage progress for a won stage, and the ways on: main menu, retry
/// and the next stage.
/// </summary>
public sealed class PopupGameover : UIScreen
{
    public Text? _txtTitle;
    public Text? _txtMessage;
    public Image[] _stars = [];
    public Button? _btnNext;
    public Button? _btnMain;
    public Button? _btnRetry;

    protected override void OnEnable()
    {
        Runtime.Time.TimeScale = 1f;
        var manager = GameManager.Instance;
        var game = Game.Instance;
        var won = manager.isWin == ConstantData.WIN;
        var grade = 0;
        string title, message;
        switch (manager.gameMode)
        {
            case GameManager.GameMode.TWO_PLAYER:
                title = game.score == game.enemyScore ? "Draw!" : game.score > game.enemyScore ? "Player 1 wins!" : "Player 2 wins!";
                message = string.Format("Player 1  <b>{0}</b>   :   <b>{1}</b>  Player 2", game.score, game.enemyScore);
                break;
            case GameManager.GameMode.MULTI:
                title = won ? "You win!" : manager.isWin == ConstantData.LOSE ? "You lose" : "Draw!";
                message = string.Format("You  <b>{0}</b>   :   <b>{1}</b>  {2}", game.score, game.enemyScore, manager.enemyName);
                break;
            case GameManager.GameMode.CHALLENGE:
                title = "Challenge over";
                message = string.Format("Score <b>{0}</b>\nBest <b>{1}</b>", game.score, Math.Max(game.score, PlayerInfo.Instance.challengeBestScore));
                if (game.score > PlayerInfo.Instance.challengeBestScore) PlayerInfo.Instance.challengeBestScore = game.score;
                break;
            default:
                var level = PlayerInfo.Instance.level;
                if (won || manager.gameType == GameManager.GameType.BONUS) grade = recordClear(level);
                title = won ? "Stage clear!" : manager.gameType == GameManager.GameType.BONUS ? "Bonus over" : "Stage failed";
                message = string.Format("<b>Stage {0}</b>\nScore <b>{1}</b>", level, Utils.getCommaNum(game.score));
                break;
        }
        if (_txtTitle is not null) _txtTitle.Content = "<b>" + title + "</b>";
        if (_txtMessage is not null) _txtMessage.Content = message;
        for (var i = 0; i < _stars.Length; i++)
        {
            _stars[i].GameObject.SetActive(manager.gameMode == GameManager.GameMode.STAGE);
            _stars[i].Sprite = i < grade ? UISkin.Instance.starIcon : UISkin.Instance.starEmpty;
        }
        var hasNext = manager.gameMode == GameManager.GameMode.STAGE && won;
        _btnNext?.GameObject.SetActive(hasNext);
        // Without the next button the other two close up around the centre.
        place(_btnMain, hasNext ? -184f : -92f);
        place(_btnRetry, hasNext ? 0f : 92f);
    }

    private static void place(Button? button, float x)
    {
        if (button is null) return;
        button.RectTransform.AnchoredPosition = button.RectTransform.AnchoredPosition with { X = x };
    }

    /// <summary>Grades a cleared stage by the shuriken left against its star thresholds and unlocks the next.</summary>
    private static int recordClear(int level)
    {
        var game = Game.Instance;
        var info = PlayerInfo.Instance;
        var limit = Math.Max(1, game.maptool._limit);
        var left = game.isTimeLimit ? 1f : Math.Clamp((limit - game.shootManager.shootCount) / (float)limit, 0f, 1f);
        var star = game.getStarData(level);
        var grade = left >= star.X ? 3 : left >= star.Y ? 2 : 1;
        info.setClearGrade(level, grade);
        if (level > info.clearLevel) info.clearLevel = level;
        return grade;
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
        SoundManager.PlaySound(_soundButton);
        MatchFlow.next();
    }

    public override bool backkey()
    {
        gotoMain();
        return true;
    }
}
