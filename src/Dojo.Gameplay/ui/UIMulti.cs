/*
 * Mirrors an online match on the panel. UIMode calls refresh on enable and every frame; it reads
 * the game, shot and player state afresh and touches labels, flags and objects only where the
 * value differs from the one last shown. The wind is the exception, as it is written only in
 * OnEnable. A touch alert raised by the shot manager is consumed in refresh and starts a blinking
 * routine that ends by itself, or early once the player's turn comes.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI;

/// <summary>
/// The online panel of the in-game screen: both players' flags, names, scores, throws left and turn gauges, the
/// marks of whose turn it is, the opponent-turn banner, the blinking hint for a touch out of turn, and the wind.
/// </summary>
public sealed class UIMulti : UIMode
{
    public const float BLINK_SECONDS = 0.5f;
    public const int BLINK_COUNT = 3;

    public GameObject? _myTurn;
    public GameObject? _enemyTurn;
    public string _myNational = CountryCode.NONE;
    public string _enemyNational = CountryCode.NONE;
    public Image? _myFlag;
    public Image? _enemyFlag;
    public Text? _enemyName;
    public Text? _myName;
    public Image? _myGage;
    public Image? _enemyGage;
    public int _myScore = -1;
    public int _enemyScore = -1;
    public Text? _txtMyScore;
    public Text? _txtEnemyScore;
    public GameObject? _imgRivalTurn;
    public GameObject? _imgTouchAlert;
    public Sprite? _sprWindRight;
    public Sprite? _sprWindLeft;
    /// <summary>
    /// Since the ball caches start at 3, a first count of 3 writes nothing and the label keeps the
    /// text it was built with. The score caches start at -1, so a score of 0 is written.
    /// </summary>
    public int _myBallCount = 3;
    public int _enemyBallCount = 3;
    public Text? _txtMyBallCount;
    public Text? _txtEnemyBallCount;
    public Image? _windBg;
    public Text? _txtWind;
    private Routine? _blink;

    protected override void OnEnable()
    {
        _imgTouchAlert?.SetActive(false);
        var wind = Game.Instance.wind;
        _windBg?.GameObject.SetActive(wind != 0);
        if (_windBg is not null) _windBg.Sprite = wind < 0 ? _sprWindLeft : _sprWindRight;
        if (_txtWind is not null) _txtWind.Content = "<b>" + string.Format("{0:F1}m/s", MathF.Abs(wind)) + "</b>";
        // The base call runs the first refresh, so the panel is current as soon as it is shown.
        base.OnEnable();
    }

    /// <summary>
    /// Drops the handle so that a later alert does not try to stop a routine from an earlier
    /// showing.
    /// </summary>
    protected override void OnDisable() => _blink = null;

    public override void refresh()
    {
        var game = Game.Instance;
        var manager = GameManager.Instance;
        var shots = game.shootManager;
        var mine = game.currentPlayer == ConstantData.PLAYER_1;
        setActive(_myTurn, mine);
        setActive(_enemyTurn, !mine);
        setActive(_imgRivalTurn, !mine);

        if (shots.isTouchAlert)
        {
            // Clearing the flag makes one alert start one blink; left set, it would restart the
            // routine every frame. A blink still running is stopped first, so two never toggle the
            // same object.
            shots.isTouchAlert = false;
            if (_blink is not null) StopRoutine(_blink);
            _blink = StartRoutine(blinkTouchAlert());
        }

        // The share of the turn that is left: with a limit of 20 and 5 played, 15 / 20 gives 0.75.
        // Overtime clamps to 0, and the player not on turn gets an empty gauge.
        var fill = Math.Clamp((ConstantData.TURN_LIMIT_TIME - game.playTime) / ConstantData.TURN_LIMIT_TIME, 0f, 1f);
        if (_myGage is not null) _myGage.FillAmount = mine ? fill : 0f;
        if (_enemyGage is not null) _enemyGage.FillAmount = mine ? 0f : fill;

        showFlag(_myFlag, ref _myNational, manager.myNational);
        showFlag(_enemyFlag, ref _enemyNational, manager.enemyNational);
        ShownName.write(_enemyName, manager.enemyName);
        ShownName.write(_myName, manager.myName);

        write(_txtMyScore, ref _myScore, game.score);
        write(_txtEnemyScore, ref _enemyScore, game.enemyScore);
        write(_txtMyBallCount, ref _myBallCount, UITwoplayer.myBallsLeft(shots.shootCount));
        write(_txtEnemyBallCount, ref _enemyBallCount, UITwoplayer.enemyBallsLeft(shots.shootCount));
    }

    // Shown, then hidden and shown again while the rival's turn lasts; it ends hidden, and at once on the player's turn.
    private IEnumerator blinkTouchAlert()
    {
        _imgTouchAlert?.SetActive(true);
        // At most three rounds of half a second shown and half a second hidden, about three
        // seconds.
        for (var i = 0; i < BLINK_COUNT && !Game.Instance.isMyTurn; i++)
        {
            _imgTouchAlert?.SetActive(true);
            yield return waitOrMyTurn();
            _imgTouchAlert?.SetActive(false);
            yield return waitOrMyTurn();
        }
        _imgTouchAlert?.SetActive(false);
        _blink = null;
    }

    /// <summary>
    /// Checks the turn every frame rather than sleeping the full time, so a turn change ends the
    /// wait at once.
    /// </summary>
    private IEnumerator waitOrMyTurn()
    {
        for (var t = 0f; t < BLINK_SECONDS && !Game.Instance.isMyTurn; t += Runtime.Time.DeltaTime) yield return null;
    }

    private static void showFlag(Image? flag, ref string shown, string code)
    {
        // An empty or unchanged code keeps the present picture, so flag art is requested only when
        // the code changes.
        if (string.IsNullOrEmpty(code) || code == shown) return;
        shown = code;
        if (flag is not null) flag.Sprite = FlagArt.Instance.flag(code);
    }

    private static void setActive(GameObject? go, bool on)
    {
        if (go is not null && go.ActiveSelf != on) go.SetActive(on);
    }

    private static void write(Text? text, ref int cache, int value)
    {
        if (cache == value) return;
        cache = value;
        if (text is not null) text.Content = "<b>" + string.Format("{0}", value) + "</b>";
    }
}
