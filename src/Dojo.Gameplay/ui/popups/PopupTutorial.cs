using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The guided first throws: on the throwing stage a hand sweeps up over the throwing zone until the player's first
/// throw closes the popup; on the power stage the game throws twice itself, a slow drag and a quick flick.
/// </summary>
public sealed class PopupTutorial : UIScreen
{
    public const float SCALE_DURATION = 1.0f;
    public const float SWEEP_SECONDS = 2f;
    public static readonly Vector2 THROW_FROM = new(30, 100);
    public static readonly Vector2 THROW_TO = new(30, 600);
    public static readonly Vector2 POWER_FROM = new(-70, 100);
    public static readonly Vector2 POWER_TO = new(-70, 600);
    public static readonly Vector2 AIM = new(0.35f, 0.42f);
    public static readonly Vector2 SHURIKEN_AT = new(0.35f, 0.05f);

    public Image? _imgHand;
    public GameObject? _bg;
    public Image? _imgTutorial;
    public float duration;
    public bool _isPingPong = true;
    public Vector3 _minScale = new(0.98f, 0.98f, 1f);
    public Vector3 _maxScale = new(1.02f, 1.02f, 1f);

    /// <summary>The instruction picture's caption, worded for the stage's lesson.</summary>
    public Text? _txtCaption;

    private RectTransform? handRect => _imgHand?.GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        setActive(_imgHand?.GameObject, false);
        setActive(_bg, false);
        switch (PlayerInfo.Instance.level)
        {
            case ConstantData.TUTORIAL_THROW:
                setCaption(TEXT_TYPE.TUTORIAL_THROW);
                StartRoutine(tutorialThrow());
                break;
            case ConstantData.TUTORIAL_POWER:
                setCaption(TEXT_TYPE.TUTORIAL_POWER);
                StartRoutine(tutorialPowerSlow());
                break;
            default:
                StartRoutine(closeAtOnce());
                break;
        }
    }

    protected override void Update()
    {
        duration += Runtime.Time.DeltaTime;
        var f = Math.Min(duration / SCALE_DURATION, 1f);
        if (_imgTutorial is not null)
            _imgTutorial.Transform.LocalScale = _isPingPong ? Vector3.Lerp(_minScale, _maxScale, f) : Vector3.Lerp(_maxScale, _minScale, f);
        if (duration >= SCALE_DURATION)
        {
            duration = 0f;
            _isPingPong = !_isPingPong;
        }
    }

    public override bool backkey()
    {
        Runtime.Log.Info("tutorial back");
        // On the throwing stage the key goes on to the in-game screen, which refuses to pause under a popup.
        return PlayerInfo.Instance.level != ConstantData.TUTORIAL_THROW;
    }

    /// <summary>Closes within this frame, once the screen manager has put the popup on its stack.</summary>
    private IEnumerator closeAtOnce()
    {
        yield return new WaitForEndOfFrame();
        if (UIManager.Instance.topPopup == this) closeWithoutSound();
        else GameObject.SetActive(false);
    }

    /// <summary>Sweeps the hand up over the throwing zone, over and over, until the popup closes.</summary>
    public IEnumerator tutorialThrow()
    {
        setActive(_imgHand?.GameObject, true);
        placeHand(THROW_FROM);
        var t = 0f;
        while (true)
        {
            yield return null;
            t += Runtime.Time.DeltaTime;
            var f = t / SWEEP_SECONDS;
            placeHand(lerp(THROW_FROM, THROW_TO, f));
            if (f >= 1f) t -= SWEEP_SECONDS;
        }
    }

    /// <summary>A slow drag that ends in a weak throw, then the quick flick.</summary>
    public IEnumerator tutorialPowerSlow()
    {
        setActive(_bg, true);
        yield return new WaitForSeconds(2f);
        yield return sweepAndThrow(2f, 1);
        yield return tutorialPowerFast();
    }

    /// <summary>A quick flick that ends in a full-power throw; the lesson is over with it.</summary>
    public IEnumerator tutorialPowerFast()
    {
        yield return new WaitForSeconds(2.5f);
        yield return sweepAndThrow(0.3f, 5);
        // The full-power throw closes every popup already; this covers a throw that could not go.
        if (GameObject.ActiveSelf && UIManager.Instance.topPopup == this) closeWithoutSound();
    }

    private IEnumerator sweepAndThrow(float seconds, int power)
    {
        var shots = Game.Instance.shootManager;
        placeHand(POWER_FROM);
        setActive(_imgHand?.GameObject, true);
        shots.shurikenPosition(SHURIKEN_AT.X, SHURIKEN_AT.Y);
        yield return new WaitForSeconds(0.5f);
        var t = 0f;
        while (t < seconds)
        {
            yield return null;
            t += Runtime.Time.DeltaTime;
            placeHand(lerp(POWER_FROM, POWER_TO, t / seconds));
        }
        placeHand(POWER_TO);
        setActive(_imgHand?.GameObject, false);
        shots.shoot(AIM.X, AIM.Y, power);
    }

    private void placeHand(Vector2 position)
    {
        if (handRect is { } rect) rect.AnchoredPosition = position;
    }

    private void setCaption(TEXT_TYPE caption)
    {
        if (_txtCaption is not null) _txtCaption.Content = XmlLocalization.GetValue(caption);
    }

    private static Vector2 lerp(Vector2 a, Vector2 b, float f) => Vector2.Lerp(a, b, Math.Clamp(f, 0f, 1f));

    private static void setActive(GameObject? go, bool on)
    {
        if (go is not null && go.ActiveSelf != on) go.SetActive(on);
    }
}
