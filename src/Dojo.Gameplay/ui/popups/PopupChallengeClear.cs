using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// A challenge step won: game time stands still, the clear sound plays, and after one second of real time the next
/// step starts by itself. The back key does nothing meanwhile.
/// </summary>
public sealed class PopupChallengeClear : UIScreen
{
    public const float ADVANCE_SECONDS = 1f;

    public AudioClip? _soundClear;
    public Text? _txtMessage;

    protected override void OnEnable()
    {
        Runtime.Time.TimeScale = 0f;
        SoundManager.PlaySound(_soundClear);
        if (_txtMessage is not null) _txtMessage.Content = string.Format(XmlLocalization.GetValue(TEXT_TYPE.LEVEL_CLEAR_MESSAGE), Game.Instance.score);
        StartRoutine(advance());
    }

    protected override void OnDisable() => Runtime.Time.TimeScale = 1f;

    private IEnumerator advance()
    {
        yield return new WaitForSecondsRealtime(ADVANCE_SECONDS);
        yield return closeWhenOnTop(MatchFlow.nextChallenge);
    }

    public override bool backkey() => true;
}
