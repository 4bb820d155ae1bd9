using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// A popup that tells its message and offers its actions; the popups of later features open as one of these so
/// that every caller finds a real popup and play goes on.
/// </summary>
public sealed class PopupNotice : UIScreen
{
    public Text? _txtMessage;
    public Func<int, string>? messageFor;
    public int _extraValue;

    /// <summary>Stops game time while shown, as the shop does over a match.</summary>
    public bool _isStopTime;

    protected override void OnEnable()
    {
        if (_isStopTime) Runtime.Time.TimeScale = 0f;
        refresh();
    }

    protected override void OnDisable()
    {
        if (_isStopTime) Runtime.Time.TimeScale = 1f;
    }

    public override void setExtraValue(int extraValue)
    {
        _extraValue = extraValue;
        refresh();
    }

    private void refresh()
    {
        if (_txtMessage is not null && messageFor is not null) _txtMessage.Content = messageFor(_extraValue);
    }
}
