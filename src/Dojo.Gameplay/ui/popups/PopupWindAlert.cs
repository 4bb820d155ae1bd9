using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// Pulses the stage's wind badge in over running play; once it is gone the heads-up panel shows the wind and time.
/// </summary>
public sealed class PopupWindAlert : UIScreen
{
    public static readonly Vector3 NORMAL_SCALE = new(2f, 2f, 1f);
    public static readonly Vector3 LARGE_SCALE = new(2.5f, 2.5f, 1f);
    public const float GROW_SECONDS = 0.2f;
    public const float SHRINK_SECONDS = 0.4f;

    public Image? _windBg;
    public Sprite? _sprWindRight;
    public Sprite? _sprWindLeft;
    public Text? _txtWind;
    private bool _isPulsing;

    /// <summary>The speed text of a wind: its magnitude with one decimal.</summary>
    public static string windText(float wind) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F1}m/s", Math.Abs(wind));

    protected override void OnEnable()
    {
        var wind = Game.Instance.wind;
        if (_windBg is not null) _windBg.Sprite = wind < 0 ? _sprWindLeft : _sprWindRight;
        if (_txtWind is not null) _txtWind.Content = "<b>" + windText(wind) + "</b>";
        _isPulsing = true;
        StartRoutine(pulse());
    }

    private IEnumerator pulse()
    {
        var badge = _windBg?.GameObject;
        if (badge is not null)
        {
            badge.SetActive(true);
            yield return scale(badge.Transform, NORMAL_SCALE, LARGE_SCALE, GROW_SECONDS);
            badge.Transform.LocalScale = LARGE_SCALE;
            yield return scale(badge.Transform, LARGE_SCALE, NORMAL_SCALE, SHRINK_SECONDS);
            badge.Transform.LocalScale = NORMAL_SCALE;
            badge.SetActive(false);
        }
        yield return null;
        _isPulsing = false;
        Game.Instance.isDrawExtraInfoAble = true;
        yield return closeWhenOnTop();
    }

    /// <summary>A linear scale change over game seconds.</summary>
    private IEnumerator scale(Transform target, Vector3 from, Vector3 to, float seconds)
    {
        target.LocalScale = from;
        for (var t = 0f; t < seconds; t += Runtime.Time.DeltaTime)
        {
            target.LocalScale = Vector3.Lerp(from, to, t / seconds);
            yield return null;
        }
    }

    protected override void OnDisable()
    {
        // A full-power throw closes every popup at once; the panel still has to show the wind from then on.
        if (_isPulsing) Game.Instance.isDrawExtraInfoAble = true;
        _isPulsing = false;
    }
}
