using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The stage's goal before play, over frozen game time: the stage number, the targets, the throws or the bonus
/// time, a hard mark and a pulsing tap line. A first visit to a bonus stage ends with the bonus-time effect;
/// closing hands over to the tutorial and the wind alert.
/// </summary>
public sealed class PopupMission : UIScreen, IPointerClickHandler
{
    public const float PRESSKEY_FADE_MIN = 0.3f;
    public const float PRESSKEY_FADE_MAX = 1.0f;
    public const float PRESSKEY_FADE_DURATION = 2.0f;
    public const float EFFECT_SCALE = 2f;
    public const float EFFECT_BIG_SCALE = 2.5f;
    public const float EFFECT_GROW_SECONDS = 0.2f;
    public const float EFFECT_HOLD_SECONDS = 0.4f;

    public Image? _imgBg;
    public Image? _imgBonusPanel;
    public Image? _imgStagePanel;
    public Image? _imgHard;
    public Text? _txtStage;
    public Text? _txtPoint;
    public Text? _txtBall;
    public Text? _txtTime;
    public Text? _pressAnyKey;
    public Text? _txtEffectTimeSecond;
    public Text? _txtEffectTimeMSecond;
    public float _duration;
    public bool _isPingpong;
    public AudioClip? _soundMissionStart;
    public AudioClip? _soundMissionStartHard;
    public bool _isBonus;

    /// <summary>The burst behind the bonus-time texts, shown and hidden with them.</summary>
    public GameObject? _effectGlow;

    /// <summary>The first-time hint of the stage's kind or of its danger can.</summary>
    public MissionHint? _hint;

    private Routine? _effect;

    /// <summary>The bonus-time effect is running; further taps wait for it.</summary>
    public bool isEffectPlaying => _effect is not null;

    protected override void OnEnable()
    {
        _effect = null;
        showEffectTexts(false);
        setActive(_imgBg, true);

        var player = PlayerInfo.Instance;
        var maptool = Game.Instance.maptool;
        var level = player.level;
        var isHard = maptool.isHardmode(level);
        _isBonus = false;
        if (maptool.isBonus(level) && player.clearBonusLevel < level)
        {
            _isBonus = true;
            // The bonus stage counts as taken from the moment its mission shows.
            player.clearBonusLevel = level;
        }

        setActive(_imgBonusPanel, _isBonus);
        setActive(_imgStagePanel, !_isBonus);
        SoundManager.PlaySound(!_isBonus && isHard ? _soundMissionStartHard : _soundMissionStart);
        setActive(_imgHard, isHard);

        var limit = maptool._limit;
        setText(_txtStage, level);
        setText(_txtPoint, Game.Instance.getTargetCount());
        setText(_txtBall, limit);
        setText(_txtTime, limit);
        setText(_txtEffectTimeSecond, limit);
        _hint?.show(_isBonus);

        _duration = 0f;
        _isPingpong = false;
        applyFade();
        Runtime.Time.TimeScale = 0f;
    }

    protected override void Update()
    {
        // Game time is frozen under the popup, so the invitation counts real time.
        _duration += Runtime.Time.UnscaledDeltaTime;
        var leg = PRESSKEY_FADE_DURATION / 2f;
        if (_duration >= leg)
        {
            _duration = 0f;
            _isPingpong = !_isPingpong;
        }
        applyFade();
    }

    /// <summary>The pulsing line's alpha: fading out from full while not ping-ponging, fading back in while it is.</summary>
    public static float fadeAlpha(float duration, bool isPingpong)
    {
        var f = Math.Clamp(duration / (PRESSKEY_FADE_DURATION / 2f), 0f, 1f);
        var from = isPingpong ? PRESSKEY_FADE_MIN : PRESSKEY_FADE_MAX;
        var to = isPingpong ? PRESSKEY_FADE_MAX : PRESSKEY_FADE_MIN;
        return from + (to - from) * f;
    }

    private void applyFade()
    {
        if (_pressAnyKey is not null) _pressAnyKey.Color = new Color(1f, 1f, 1f, fadeAlpha(_duration, _isPingpong));
    }

    public void OnPointerClick(PointerEventData eventData) => onClick();

    public void onClick()
    {
        if (isEffectPlaying) return;
        if (_isBonus) _effect = StartRoutine(bonusTimeEffect());
        else close();
    }

    private IEnumerator bonusTimeEffect()
    {
        setActive(_imgBg, false);
        setActive(_imgStagePanel, false);
        setActive(_imgBonusPanel, false);
        showEffectTexts(true);
        setEffectScale(EFFECT_SCALE);

        var t = 0f;
        while (t < EFFECT_GROW_SECONDS)
        {
            yield return null;
            t += Runtime.Time.UnscaledDeltaTime;
            setEffectScale(lerp(EFFECT_SCALE, EFFECT_BIG_SCALE, t / EFFECT_GROW_SECONDS));
        }
        setEffectScale(EFFECT_BIG_SCALE);

        t = 0f;
        while (t < EFFECT_HOLD_SECONDS)
        {
            yield return null;
            t += Runtime.Time.UnscaledDeltaTime;
            setEffectScale(lerp(EFFECT_BIG_SCALE, EFFECT_SCALE, t / EFFECT_GROW_SECONDS));
        }

        showEffectTexts(false);
        setEffectScale(EFFECT_SCALE);
        yield return null;
        Game.Instance.isDrawExtraInfoAble = true;
        _effect = null;
        close();
    }

    protected override void OnDisable()
    {
        _effect = null;
        StopAllRoutines();
        Runtime.Time.TimeScale = 1f;
        var ui = UIManager.Instance;
        // Torn down with its scene, it has nothing to hand over to.
        if (ui.find(UIScreens.POPUP_MISSION) != this || !Game.Instance.isIngame) return;
        var level = PlayerInfo.Instance.level;
        if (level is ConstantData.TUTORIAL_THROW or ConstantData.TUTORIAL_POWER) ui.showPopup(UIScreens.POPUP_TUTORIAL);
        if (Game.Instance.wind != 0) ui.showPopup(UIScreens.POPUP_WIND_ALERT);
    }

    private void showEffectTexts(bool on)
    {
        setActive(_txtEffectTimeSecond, on);
        setActive(_txtEffectTimeMSecond, on);
        if (_effectGlow is not null && _effectGlow.ActiveSelf != on) _effectGlow.SetActive(on);
    }

    private void setEffectScale(float s)
    {
        var scale = new Vector3(s, s, 1f);
        if (_txtEffectTimeSecond is not null) _txtEffectTimeSecond.Transform.LocalScale = scale;
        if (_txtEffectTimeMSecond is not null) _txtEffectTimeMSecond.Transform.LocalScale = scale;
    }

    private static float lerp(float a, float b, float f) => a + (b - a) * Math.Clamp(f, 0f, 1f);

    private static void setText(Text? text, int value)
    {
        if (text is not null) text.Content = string.Format("{0}", value);
    }

    private static void setActive(Component? part, bool on)
    {
        if (part is not null && part.GameObject.ActiveSelf != on) part.GameObject.SetActive(on);
    }
}
