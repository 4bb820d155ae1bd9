namespace Dojo.Gameplay.UI.Consent;

/// <summary>
/// The privacy consent scene: agreeing is stored and goes on, disagreeing closes the game (nothing stored, so the
/// question returns at the next start). While a region check for a device without a country runs, a turning
/// indicator covers the question.
/// </summary>
public sealed class GdprScene : Component
{
    /// <summary>Degrees per second the loading indicator turns.</summary>
    public const float INDICATOR_SPEED = -180f;

    public GameObject? _loadingPanel;
    public GameObject? _loadingIndicator;
    public AudioClip? _soundButton;

    protected override void Start()
    {
        var gdpr = GdprManager.Instance;
        if (!(gdpr.isNoCountryCode && gdpr.isGdprIpChecking)) return;
        _loadingPanel?.SetActive(true);
        StartRoutine(waitForRegionCheck());
    }

    private IEnumerator waitForRegionCheck()
    {
        var gdpr = GdprManager.Instance;
        while (gdpr.isNoCountryCode && gdpr.isGdprIpChecking)
        {
            yield return WaitForEndOfFrame.Instance;
            if (_loadingIndicator is { } indicator)
                indicator.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, INDICATOR_SPEED * MathF.PI / 180f * Runtime.Time.UnscaledDeltaTime);
        }
        if (gdpr.isGdprPopOn) _loadingPanel?.SetActive(false);
        else UIManager.Instance.changeScene(ConsentScenes.nextScene());
    }

    public void setAgree()
    {
        SoundManager.PlaySound(_soundButton);
        GdprManager.Instance.setAgree();
        UIManager.Instance.changeScene(ConsentScenes.nextScene());
    }

    public void setDisagree() => Runtime.Application.Quit();

    public void viewDetail() => GdprManager.Instance.goDetailView();

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(KeyCode.Escape)) Runtime.Application.Quit();
    }
}
