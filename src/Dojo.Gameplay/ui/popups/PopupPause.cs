namespace Dojo.Gameplay.UI.Popups;

/// <summary>Stops the match until the player resumes, retries or leaves for the main screen.</summary>
public sealed class PopupPause : UIScreen
{
    protected override void OnEnable() => Runtime.Time.TimeScale = 0f;

    protected override void OnDisable() => Runtime.Time.TimeScale = 1f;

    public void continueGame() => close();

    public void gotoMain()
    {
        SoundManager.PlaySound(_soundButton);
        MatchFlow.gotoMain();
    }

    public void retry()
    {
        SoundManager.PlaySound(_soundButton);
        MatchFlow.retry();
    }

    public override bool backkey()
    {
        continueGame();
        return true;
    }
}
