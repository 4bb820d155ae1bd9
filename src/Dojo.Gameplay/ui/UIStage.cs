/*
 * Redraws the stage panel by polling: refresh reads the current game, the player's level and the
 * level marks, and changes only the objects and texts whose state differs. Cached numbers that
 * start at -1 hold what was last written, so an unchanged value costs no string building. The
 * map's limit changes meaning with the mode: seconds in a timed stage, throws otherwise. WindBadge
 * draws the wind; it is shown or hidden early in the pass and tinted at its end.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI;

/// <summary>The stage panel: stage number, targets left, shuriken or time left, wind.</summary>
public sealed class UIStage : UIMode
{
    public GameObject? _stage;
    public Image? _imgStage;
    public Image? _imgBonus;
    public Text? _txtStage;
    public int _score = -1;
    public Image? _imgScore;
    public Image? _imgScoreHard;
    public Text? _txtScore;
    public float _time = -1f;
    public Text? _txtTime_sec;
    public Text? _txtTime_msec;
    public int _ball = -1;
    public GameObject? _ballBg;
    public Text? _txtBall;
    public readonly WindBadge wind = new();
    /// <summary>Hard and bonus marks; the level files unless a test sets its own.</summary>
    public IStageMarks? marks;
    private int _stageShown = -1;

    protected override void OnEnable()
    {
        wind.show(Game.Instance.wind != 0 && Game.Instance.isDrawExtraInfoAble);
        base.OnEnable();
    }

    public override void refresh()
    {
        var game = Game.Instance;
        var level = PlayerInfo.Instance.level;
        var timed = game.isTimeLimit;
        var extra = game.isDrawExtraInfoAble;
        setActive(_txtTime_sec?.GameObject, timed && extra);
        setActive(_txtTime_msec?.GameObject, timed && extra);
        wind.show(game.wind != 0 && extra);
        var bonus = GameManager.Instance.gameType == GameManager.GameType.BONUS;
        setActive(_imgStage?.GameObject, !bonus);
        setActive(_imgBonus?.GameObject, bonus);
        // The cache moves only when there is a text to write, so a text assigned later still gets
        // the current level.
        if (_stageShown != level && _txtStage is not null)
        {
            _stageShown = level;
            _txtStage.Content = "<b>" + level + "</b>";
        }
        var hard = (marks ?? LevelFileMarks.Instance).isHardmode(level);
        setActive(_imgScore?.GameObject, !hard);
        setActive(_imgScoreHard?.GameObject, hard);
        var targets = game.getTargetCount();
        if (targets != _score && _txtScore is not null)
        {
            _score = targets;
            _txtScore.Content = "<b>" + targets + "</b>";
        }
        var thrown = game.shootManager.shootCount;
        int ballsLeft;
        if (timed)
        {
            // With a limit of 30 and 12.25 played, 17.75 is left: the first text shows 17 and the
            // second .75. Past the limit it stays at 0.
            var remaining = Math.Max(0f, game.maptool._limit - game.playTime);
            if (remaining != _time)
            {
                _time = remaining;
                if (_txtTime_sec is not null) _txtTime_sec.Content = "<b>" + ((int)remaining) + "</b>";
                if (_txtTime_msec is not null) _txtTime_msec.Content = (remaining - (int)remaining).ToString("#.00", System.Globalization.CultureInfo.InvariantCulture);
            }
            ballsLeft = 1000 - thrown;
        }
        else
        {
            // Untimed, the limit counts throws: a limit of 10 with 4 thrown shows x 6.
            ballsLeft = game.maptool._limit - thrown;
        }
        if (ballsLeft != _ball && _txtBall is not null)
        {
            _ball = ballsLeft;
            _txtBall.Content = "<b>x " + ballsLeft + "</b>";
        }
        setActive(_ballBg, !timed);
        wind.tint();
    }

    private static void setActive(GameObject? go, bool active)
    {
        if (go is not null && go.ActiveSelf != active) go.SetActive(active);
    }
}
