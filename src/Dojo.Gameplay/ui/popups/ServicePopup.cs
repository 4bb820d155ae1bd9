namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// A platform service's dialog or screen over the game: it holds game time while shown and gives back the time scale
/// it found (it may open over a popup that holds time itself), and sounds when it opens.
/// </summary>
public abstract class ServicePopup : UIScreen
{
    public AudioClip? _soundOpen;

    private float _timeScaleBefore = 1f;

    protected override void OnEnable()
    {
        _timeScaleBefore = Runtime.Time.TimeScale;
        Runtime.Time.TimeScale = 0f;
        SoundManager.PlaySound(_soundOpen);
        refresh();
    }

    protected override void OnDisable() => Runtime.Time.TimeScale = _timeScaleBefore;

    /// <summary>Recomputes what the popup shows.</summary>
    protected abstract void refresh();
}
