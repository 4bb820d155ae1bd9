using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// A short notice that stops game time while it shows and closes itself after a moment of real time, then hands
/// over to whatever its closing starts.
/// </summary>
public abstract class PopupTimed : UIScreen
{
    public float _showSeconds = 1f;
    public bool _isStopTime = true;
    public Text? _txtMessage;

    protected virtual string message => "";

    protected override void OnEnable()
    {
        if (_txtMessage is not null) _txtMessage.Content = message;
        if (_isStopTime) Runtime.Time.TimeScale = 0f;
        StartRoutine(closeLater());
    }

    private IEnumerator closeLater()
    {
        // A popup that stops play counts real time; one over running play counts game time.
        if (_isStopTime) yield return new WaitForSecondsRealtime(_showSeconds);
        else yield return new WaitForSeconds(_showSeconds);
        if (UIManager.Instance.topPopup == this) closeWithoutSound();
        else if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (_isStopTime) Runtime.Time.TimeScale = 1f;
    }

    public override void closeWithoutSound()
    {
        base.closeWithoutSound();
        onClosed();
    }

    /// <summary>What closing starts (the next popup, a flag for the match).</summary>
    protected virtual void onClosed() { }
}
