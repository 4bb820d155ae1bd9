using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The matching screen: the player's flag against a spinning strip of flags that lands on the opponent's, the
/// computer fallback after 3 seconds, the stake taken as the opponent shows, and the start of play 2 seconds later.
/// </summary>
public sealed class PopupMatch : UIScreen
{
    public const float FALLBACK_SECONDS = 3f;
    public const float START_DELAY = 2f;
    /// <summary>Spin cycles per second: one flag passes the window every quarter second.</summary>
    public const float SPIN_RATE = 4f;

    public static readonly IReadOnlyList<string> flagList = ["kr", "jp", "br", "pa", "pe", "pf", "zm", "zw", "as", "gr"];

    public Image? _myFlag;
    /// <summary>The strip that spins: every entry moves; entries 0 and 1 change pictures.</summary>
    public Image[] _enemyFlag = [];
    public Text? _enemyName;
    public Text? _myName;
    public Text? _txtStatus;
    /// <summary>The spin has landed on an opponent's flag; the fallback stands down from then on.</summary>
    public bool _isOpponentFound;
    /// <summary>Spin cycles finished, for tests and the screenshot of a spin.</summary>
    public int _spinCycles;

    protected override void OnEnable()
    {
        var manager = GameManager.Instance;
        var flags = FlagArt.Instance;
        if (_myFlag is not null) _myFlag.Sprite = flags.flag(manager.myNational);
        ShownName.write(_myName, manager.myName);
        if (_enemyFlag.Length > 0) _enemyFlag[0].Sprite = flags.neutral;
        for (var i = 1; i < _enemyFlag.Length; i++) _enemyFlag[i].Sprite = flags.flag(randomFlag());
        place(0f);
        ShownName.write(_enemyName, "Player");
        if (_txtStatus is not null) _txtStatus.Content = XmlLocalization.GetValue(TEXT_TYPE.MATCHING_MESSAGE);
        _isOpponentFound = false;
        _spinCycles = 0;
        StartRoutine(fallback());
        StartRoutine(spin());
    }

    protected override void OnDisable() => GameManager.Instance.isMatching = false;

    private string randomFlag() => flagList[Runtime.Random.Next(0, flagList.Count)];

    // Without a condition a real opponent found in the first 3 seconds would be replaced by the computer.
    private IEnumerator fallback()
    {
        yield return new WaitForSeconds(FALLBACK_SECONDS);
        if (!_isOpponentFound && !GameManager.Instance.isMatching) Adapter.Instance.receive((int)MESSAGE.AI_MATCHING);
    }

    private IEnumerator spin()
    {
        var manager = GameManager.Instance;
        var duration = 0f;
        var percent = 0f;
        var finished = false;
        while (!manager.isMatching || !finished)
        {
            step(ref duration, ref percent);
            if (percent >= 1f)
            {
                duration = 0f;
                _spinCycles++;
                if (_enemyFlag.Length > 1) _enemyFlag[0].Sprite = _enemyFlag[1].Sprite;
                place(0f);
                string next;
                if (manager.isMatching)
                {
                    finished = true;
                    _isOpponentFound = true;
                    next = manager.enemyNational;
                }
                else
                {
                    next = randomFlag();
                }
                if (_enemyFlag.Length > 1) _enemyFlag[1].Sprite = FlagArt.Instance.flag(next);
            }
            yield return null;
        }
        manager.isMatching = false;
        duration = 0f;
        percent = 0f;
        while (percent < 1f)
        {
            step(ref duration, ref percent);
            yield return null;
        }
        ShownName.write(_enemyName, manager.enemyName);
        if (_txtStatus is not null) _txtStatus.Content = XmlLocalization.GetValue(TEXT_TYPE.MATCHING_FOUND);
        OnlineMatch.takeStake();
        yield return new WaitForSeconds(START_DELAY);
        OnlineMatch.beginPlay();
        var ui = UIManager.Instance;
        ui.closeAllPopup();
        ui.switchScreen(UIScreens.SCREEN_INGAME);
    }

    private void step(ref float duration, ref float percent)
    {
        duration += Runtime.Time.DeltaTime;
        percent = Math.Clamp(duration * SPIN_RATE, 0f, 1f);
        place(percent);
    }

    /// <summary>Each flag of the strip one flag height above the one before, the whole strip lowered by <paramref name="percent"/> of a flag.</summary>
    private void place(float percent)
    {
        for (var i = 0; i < _enemyFlag.Length; i++)
        {
            var rect = _enemyFlag[i].RectTransform;
            var height = rect.SizeDelta.Y;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = height * i - height * percent };
        }
    }

    public void matchCancel()
    {
        SoundManager.PlaySound(_soundButton);
        Adapter.Instance.send(MESSAGE.MATCH_CANCEL);
        closeWithoutSound();
    }

    /// <summary>Cancels and closes the stake choice beneath as well.</summary>
    public override bool backkey()
    {
        matchCancel();
        closeWithoutSound();
        return true;
    }
}
