using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>A hint after a weak throw; it blinks over running play for two seconds and counts how often it was seen.</summary>
public sealed class PopupDragAlert : UIScreen
{
    public const float BLINK_SECONDS = 2f;

    public Text? _txtDescription;
    private Routine? _blink;

    /// <summary>The hint shows in the even quarter-seconds of its blink.</summary>
    public static bool isTextVisible(float t) => (int)MathF.Floor(4f * t) % 2 == 0;

    protected override void OnEnable()
    {
        StopRoutine(_blink);
        _blink = StartRoutine(blink());
        PlayerInfo.Instance.dragGuideCount += 1;
    }

    private IEnumerator blink()
    {
        var t = 0f;
        setVisible(true);
        while (t < BLINK_SECONDS)
        {
            yield return null;
            t += Runtime.Time.DeltaTime;
            var half = (int)MathF.Floor(4f * t);
            setVisible(isTextVisible(t));
            Runtime.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "percent : {0} {1}", t, half));
        }
        yield return closeWhenOnTop();
    }

    private void setVisible(bool visible)
    {
        if (_txtDescription is not null && _txtDescription.GameObject.ActiveSelf != visible) _txtDescription.GameObject.SetActive(visible);
    }

    protected override void OnDisable()
    {
        StopRoutine(_blink);
        _blink = null;
    }

    public override bool backkey() => true;
}
