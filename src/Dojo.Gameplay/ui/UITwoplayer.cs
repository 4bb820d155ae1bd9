/*
 * Shows a two-player match from one shared throw counter and one play clock. refresh lights the
 * side whose turn it is, drains that side's gauge while the other stays empty, and passes scores
 * and remaining throws to write, which updates a text only when its cached number changes.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI;

/// <summary>The two-sided panel: whose turn it is with the turn-time gauge, both scores and throws left.</summary>
public sealed class UITwoplayer : UIMode
{
    public GameObject? _myTurn;
    public GameObject? _enemyTurn;
    public Image? _myGage;
    public Image? _enemyGage;
    public int _myScore = -1;
    public int _enemyScore = -1;
    public Text? _txtMyScore;
    public Text? _txtEnemyScore;
    public int _myBallCount = -1;
    public Text? _txtMyBallCount;
    public int _enemyBallCount = -1;
    public Text? _txtEnemyBallCount;

    protected override void OnEnable()
    {
        PlayerInfo.Instance.isFirstTwoPlay = true;
        base.OnEnable();
    }

    /// <summary>
    /// Of three throws each, this side takes the odd ones: totals of 0, 1, 2, 3 and 5 leave 3, 2,
    /// 2, 1 and 0.
    /// </summary>
    public static int myBallsLeft(int throwsMade) => 3 - (int)((throwsMade + 1) * 0.5f);

    /// <summary>
    /// The other side takes the even throws: totals of 1, 2, 4 and 6 leave 3, 2, 1 and 0.
    /// </summary>
    public static int enemyBallsLeft(int throwsMade) => 3 - (int)(throwsMade * 0.5f);

    public override void refresh()
    {
        var game = Game.Instance;
        var mine = game.currentPlayer == ConstantData.PLAYER_1;
        if (_myTurn is not null && _myTurn.ActiveSelf != mine) _myTurn.SetActive(mine);
        if (_enemyTurn is not null && _enemyTurn.ActiveSelf == mine) _enemyTurn.SetActive(!mine);
        // Gives 1 at a playTime of 0 and 0 at the turn limit; the clamp holds 0 if the time runs
        // over.
        var fill = Math.Clamp((ConstantData.TURN_LIMIT_TIME - game.playTime) / ConstantData.TURN_LIMIT_TIME, 0f, 1f);
        if (_myGage is not null) _myGage.FillAmount = mine ? fill : 0f;
        if (_enemyGage is not null) _enemyGage.FillAmount = mine ? 0f : fill;
        write(_txtMyScore, ref _myScore, game.score, "{0}");
        write(_txtEnemyScore, ref _enemyScore, game.enemyScore, "{0}");
        var thrown = game.shootManager.shootCount;
        write(_txtMyBallCount, ref _myBallCount, myBallsLeft(thrown), "x {0}");
        write(_txtEnemyBallCount, ref _enemyBallCount, enemyBallsLeft(thrown), "x {0}");
    }

    private static void write(Text? text, ref int cache, int value, string format)
    {
        if (cache == value) return;
        cache = value;
        if (text is not null) text.Content = "<b>" + string.Format(format, value) + "</b>";
    }
}
