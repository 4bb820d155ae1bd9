/*
 * Freezes game time and shows one of four pictures, chosen by online or local play and by whose
 * turn it is. Enabling starts hold(), which later closes the popup; disabling sets the time scale
 * to 1.
 */
namespace Dojo.Gameplay.UI.Popups;

/// <summary>Announces whose turn it is, holding the match still for a second of real time.</summary>
public sealed class PopupTurnAlert : UIScreen
{
    public const float SHOW_SECONDS = 1f;

    public AudioClip? _soundTurn;
    public GameObject? _imgMyTurn;
    public GameObject? _imgRivalTurn;
    public GameObject? _imgPlayer1Turn;
    public GameObject? _imgPlayer2Turn;

    protected override void OnEnable()
    {
        SoundManager.PlaySound(_soundTurn);
        Runtime.Time.TimeScale = 0f;
        var online = GameManager.Instance.gameMode == GameManager.GameMode.MULTI;
        var mine = Game.Instance.isMyTurn;
        _imgMyTurn?.SetActive(online && mine);
        _imgRivalTurn?.SetActive(online && !mine);
        _imgPlayer1Turn?.SetActive(!online && mine);
        _imgPlayer2Turn?.SetActive(!online && !mine);
        StartRoutine(hold());
    }

    private IEnumerator hold()
    {
        // Must count real time: a scaled wait would not advance while the time scale is 0.
        yield return new WaitForSecondsRealtime(SHOW_SECONDS);
        yield return closeWhenOnTop();
    }

    protected override void OnDisable() => Runtime.Time.TimeScale = 1f;
}
