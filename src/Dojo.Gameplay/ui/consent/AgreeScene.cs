/*
 * Collects two consents and leaves the scene by itself once both are given. Each tick flips a
 * flag, shows or hides its mark and restarts the checkAgreement routine, which polls the flags,
 * stores the agreement and chooses the next scene. Update handles Escape separately.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Consent;

/// <summary>
/// The terms scene: once both boxes are ticked at a once-a-second check (the first a second after the last
/// change), the agreement is stored in the profile and the next scene opens.
/// </summary>
public sealed class AgreeScene : Component
{
    public bool _agreeUse;
    public bool _agreeInfo;
    public Image? _imgAgreeUse;
    public Image? _imgAgreeInfo;
    public GameObject? readUse;
    public GameObject? readInfo;

    private Routine? _check;

    protected override void Awake() => Adapter.Instance.send(MESSAGE.ANALYTICS_SCREEN, ConstantData.SCREEN_AGREE);

    public void agreeUse()
    {
        _agreeUse = !_agreeUse;
        _imgAgreeUse?.GameObject.SetActive(_agreeUse);
        restartCheck();
    }

    public void agreeInfo()
    {
        _agreeInfo = !_agreeInfo;
        _imgAgreeInfo?.GameObject.SetActive(_agreeInfo);
        restartCheck();
    }

    private void restartCheck()
    {
        SoundManager.PlaySound(UISounds.Instance.click);
        // Stopping the previous routine keeps a single check alive and restarts its one-second
        // wait, so a box ticked by mistake can be cleared before the scene changes.
        StopRoutine(_check);
        _check = StartRoutine(checkAgreement());
    }

    private IEnumerator checkAgreement()
    {
        yield return new WaitForSecondsRealtime(1f);
        while (!(_agreeUse && _agreeInfo)) yield return new WaitForSecondsRealtime(1f);
        PlayerInfo.Instance.isAgreeInfo = true;
        var gdpr = GdprManager.Instance;
        UIManager.Instance.changeScene(gdpr.isGdprIpChecking || gdpr.isGdprPopOn ? ConstantData.SCENE_GDPR : ConsentScenes.nextScene());
    }

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(KeyCode.Escape)) return;
        // Escape closes one layer per press: an open text goes first, and the game quits only with
        // none open. With both boxes ticked it no longer quits, as the check is about to move on.
        if (readUse is { ActiveSelf: true }) readUse.SetActive(false);
        else if (readInfo is { ActiveSelf: true }) readInfo.SetActive(false);
        else if (!(_agreeUse && _agreeInfo)) Runtime.Application.Quit();
    }
}
