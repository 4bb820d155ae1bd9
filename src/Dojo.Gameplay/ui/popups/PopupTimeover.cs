namespace Dojo.Gameplay.UI.Popups;

/// <summary>Tells that a turn's time ran out, holding the match still for a second, then announces the next turn.</summary>
public sealed class PopupTimeover : UIScreen
{
    public const float SHOW_SECONDS = 1f;

    protected override void OnEnable()
    {
        Runtime.Time.TimeScale = 0f;
        StartRoutine(hold());
    }

    private IEnumerator hold()
    {
        yield return new WaitForSecondsRealtime(SHOW_SECONDS);
        yield return closeWhenOnTop(() =>
        {
            Runtime.Log.Info("show turn popup");
            UIManager.Instance.showPopup(UIScreens.POPUP_TURN_ALERT);
        });
    }

    protected override void OnDisable() => Runtime.Time.TimeScale = 1f;
}
