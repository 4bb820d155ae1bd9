namespace Dojo.Gameplay.UI.Consent;

/// <summary>
/// The settings' consent popup: shows the consent given; its second page withdraws it (stored, then the game
/// closes and asks again at the next start) or agrees again.
/// </summary>
public sealed class GdprPopup : UIScreen
{
    public GameObject? _firstPage;
    public GameObject? _secondPage;

    protected override void OnEnable()
    {
        _firstPage?.SetActive(true);
        _secondPage?.SetActive(false);
    }

    public void viewSeconePage()
    {
        SoundManager.PlaySound(_soundButton);
        _firstPage?.SetActive(false);
        _secondPage?.SetActive(true);
    }

    public void setAgree()
    {
        SoundManager.PlaySound(_soundButton);
        GdprManager.Instance.setAgree();
        UIManager.Instance.changeScene(ConsentScenes.nextScene());
    }

    public void setDisagree()
    {
        SoundManager.PlaySound(_soundButton);
        GdprManager.Instance.setDisAgree();
        Runtime.Application.Quit();
    }

    public void viewDetail()
    {
        SoundManager.PlaySound(_soundButton);
        GdprManager.Instance.goDetailView();
    }
}
