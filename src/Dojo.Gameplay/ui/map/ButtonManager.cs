/*
 * Turns a stage number and the player's progress into the look and behaviour of one map button.
 * setButton derives them from clearLevel, clearBonusLevel, the clear grade and the level marks,
 * and can rebind a recycled button to another stage. It also sets isLocked, which startGame reads
 * on a press to either send a toast or load the stage and open the game screen. lockedNotice
 * relies on the marks setButton last showed.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Map;

/// <summary>One stage button of the map: number, lock or grade, hard and bonus marks, highlight, pointing hand.</summary>
public sealed class ButtonManager : Component
{
    public static readonly Color NUMBER_OPEN = new(0f, 0.4745f, 0.5529f);
    public static readonly Color NUMBER_CLEARED = new(0.847f, 0.4196f, 0.3411f);

    public Image? _buttonImage;
    public Text? _stageNumber;
    /// <summary>
    /// Used only with exactly three sprites: forward, mirrored, and the first stage of a row of
    /// five.
    /// </summary>
    public Sprite[] _sprGuideLine = [];
    public Image? _guideLine;
    public Sprite? _spriteLock;
    public Sprite[] _spriteOpen = [];
    public GameObject? _hardMode;
    public Sprite? _sprHardJa;
    public GameObject? _select;
    public GameObject? _bonus;
    public GameObject? _finger;
    public AudioClip? _soundButton;
    public int _number;
    /// <summary>Hard and bonus marks; the level files unless a test sets its own.</summary>
    public IStageMarks? marks;
    private Button? _button;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Longer numbers get smaller type: 99 gives 28, 100 gives 18 and 1000 gives 14.
    /// </summary>
    public static int fontSizeFor(int number) => number < 100 ? 28 : number < 1000 ? 18 : 14;

    public void setButton(int number, int maxStage, bool isReverse)
    {
        _number = number;
        var info = PlayerInfo.Instance;
        var clear = info.clearLevel;
        if (_stageNumber is not null)
        {
            _stageNumber.Content = "<b>" + number + "</b>";
            _stageNumber.FontSize = fontSizeFor(number);
        }
        setActive(_hardMode, (marks ?? LevelFileMarks.Instance).isHardmode(number));
        // The bonus mark goes once clearBonusLevel reaches this stage, while the hard mark stays.
        setActive(_bonus, number > info.clearBonusLevel && (marks ?? LevelFileMarks.Instance).isBonus(number));
        setActive(_select, number == clear + 1);
        var exists = number >= 1 && number <= maxStage;
        // Numbers outside 1 to maxStage hide the whole button, so the last page may be partly
        // empty.
        setActive(GameObject, exists);
        if (_guideLine is not null)
        {
            var shown = number >= 2 && number <= maxStage;
            setActive(_guideLine.GameObject, shown);
            if (shown && _sprGuideLine.Length == 3)
            {
                // Stages 6 and 11 give remainder 0 and take sprite 2; stage 7 takes 1 on a
                // mirrored row and 0 otherwise.
                _guideLine.Sprite = _sprGuideLine[(number - 1) % 5 == 0 ? 2 : isReverse ? 1 : 0];
                _guideLine.SetNativeSize();
            }
        }
        _button ??= GetComponent<Button>();
        // With 4 cleared, stages 1 to 4 show a grade, 5 is open and highlighted, and 6 onwards is
        // locked.
        var locked = number > clear + 1;
        isLocked = locked;
        if (_buttonImage is not null)
        {
            _buttonImage.Sprite = locked ? _spriteLock : _spriteOpen.Length == 4 ? _spriteOpen[Math.Clamp(info.getClearGrade(number), 0, 3)] : null;
            _buttonImage.SetNativeSize();
        }
        if (_stageNumber is not null)
        {
            setActive(_stageNumber.GameObject, !locked);
            _stageNumber.Color = number > clear ? NUMBER_OPEN : NUMBER_CLEARED;
        }
        setActive(_finger, number == 1 && clear <= 0);
    }

    /// <summary>The stage is beyond the next one to clear; pressing it says so instead of starting it.</summary>
    public bool isLocked { get; private set; }

    public void startGame()
    {
        SoundManager.PlaySound(_soundButton);
        if (isLocked)
        {
            Adapter.Instance.send(MESSAGE.TOAST, lockedNotice());
            return;
        }
        var game = Game.Instance;
        // Mode, level and player are set before the map loads and the shuriken is created; the
        // screen switches last, so it opens on the new stage.
        GameManager.Instance.gameMode = GameManager.GameMode.STAGE;
        PlayerInfo.Instance.level = _number;
        game.currentPlayer = ConstantData.PLAYER_1;
        game.maptool.load(_number);
        game.shootManager.createShuriken(ConstantData.PLAYER_1);
        UIManager.Instance.switchScreen(UIScreens.SCREEN_INGAME);
    }

    /// <summary>Why the stage cannot be played yet, naming the mark it carries (hard or bonus) when it shows one.</summary>
    public string lockedNotice()
    {
        var next = PlayerInfo.Instance.clearLevel + 1;
        // Hard is tested first, so a stage showing both marks gets the hard notice.
        if (_hardMode is { ActiveSelf: true }) return string.Format(XmlLocalization.GetValue(TEXT_TYPE.STAGE_LOCKED_HARD), _number, next);
        if (_bonus is { ActiveSelf: true }) return string.Format(XmlLocalization.GetValue(TEXT_TYPE.STAGE_LOCKED_BONUS), _number, next);
        return string.Format(XmlLocalization.GetValue(TEXT_TYPE.STAGE_LOCKED), next);
    }

    private static void setActive(GameObject? go, bool active)
    {
        if (go is not null && go.ActiveSelf != active) go.SetActive(active);
    }
}
