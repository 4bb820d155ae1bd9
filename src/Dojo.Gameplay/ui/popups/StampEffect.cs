using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// Stamps its image in: hidden for a delay, then shrinking from a big scale down to its own size. What is drawn on
/// the image (a stamp's word) hides and shows with it, so it never stands alone on whatever lies beneath.
/// </summary>
public sealed class StampEffect : Component
{
    public enum EASE { NONE = 0, IN = 1, OUT = 2 }

    public delegate void callbackFinishAnimation();

    public bool _isRealTime;
    public bool _playOnEnable;
    public float _delayTime;
    public float _duration = 0.25f;
    public float _BigScale = 2.5f;
    public EASE _easyType = EASE.IN;

    protected override void OnEnable()
    {
        if (_playOnEnable) playAnimation(null);
    }

    public void playAnimation(callbackFinishAnimation? callback) => StartRoutine(stamp(callback));

    /// <summary>The eased progress at a raw fraction of the duration.</summary>
    public static float ease(EASE type, float p)
    {
        if (p >= 1f) return 1f;
        return type switch
        {
            EASE.IN => p * p,
            EASE.OUT => p * (2f - p),
            _ => p,
        };
    }

    private IEnumerator stamp(callbackFinishAnimation? callback)
    {
        var image = GetComponent<Image>();
        if (image is null) yield break;
        var graphics = GameObject.GetComponentsInChildren<Graphic>();
        foreach (var graphic in graphics) graphic.Enabled = false;
        // Stars on a results panel stamp in while game time is frozen, so they may count real time.
        if (_isRealTime) yield return new WaitForSecondsRealtime(_delayTime);
        else yield return new WaitForSeconds(_delayTime);
        foreach (var graphic in graphics) graphic.Enabled = true;
        Transform.LocalScale = Vector3.One * _BigScale;
        var t = 0f;
        var p = 0f;
        while (p < 1f)
        {
            yield return null;
            t += _isRealTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
            p = ease(_easyType, _duration <= 0f ? 1f : t / _duration);
            Transform.LocalScale = Vector3.One * (_BigScale + (1f - _BigScale) * Math.Clamp(p, 0f, 1f));
        }
        Transform.LocalScale = Vector3.One;
        callback?.Invoke();
    }
}
