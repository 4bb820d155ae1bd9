using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The desktop games service's sign-in dialog: the player types a name (the last one used here is offered), Return or
/// "Sign in" signs in, "Cancel" or the back key cancels. The answer goes to the service once.
/// </summary>
public sealed class PopupSignIn : ServicePopup
{
    private const float CARET_PERIOD = 1.0f;

    public Text? _txtName;
    public AudioClip? _soundRefuse;

    public string typed { get; private set; } = "";

    private float _blink;

    protected override void refresh()
    {
        typed = DesktopGamesService.Instance.records.data.players.LastOrDefault() ?? "";
        _blink = 0f;
        showName();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var changed = false;
        foreach (var c in input.InputString)
        {
            if (char.IsControl(c) || typed.Length >= GamesRecords.MAX_NAME_LENGTH) continue;
            typed += c;
            changed = true;
        }
        if (input.GetKeyDown(KeyCode.Backspace) && typed.Length > 0)
        {
            typed = typed[..^1];
            changed = true;
        }
        if (changed) _blink = 0f;
        _blink += Runtime.Time.UnscaledDeltaTime;
        showName();
        if (input.GetKeyDown(KeyCode.Return)) signIn();
    }

    public void signIn()
    {
        if (GamesRecords.cleanName(typed) is not { } name)
        {
            SoundManager.PlaySound(_soundRefuse);
            return;
        }
        close();
        DesktopGamesService.Instance.finishSignIn(name);
    }

    public void cancel()
    {
        close();
        DesktopGamesService.Instance.finishSignIn(null);
    }

    public override bool backkey()
    {
        cancel();
        return true;
    }

    private void showName()
    {
        if (_txtName is null) return;
        var caret = _blink % CARET_PERIOD < CARET_PERIOD / 2 ? "|" : " ";
        _txtName.Content = typed + caret;
    }
}
