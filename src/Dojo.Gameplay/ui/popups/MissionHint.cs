using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The mission card's first-time hint: the first stage of each kind, and the first stage with a danger can, say
/// what to hit and what to avoid. Each hint shows once; the profile remembers it.
/// </summary>
public sealed class MissionHint : Component
{
    /// <summary>The danger can's hint, numbered after the playable stage kinds (0 to 10).</summary>
    public const int DANGER_CAN = (int)GameManager.GameType.BONUS;

    public Text? _txtHint;

    /// <summary>The hint shown now, or -1.</summary>
    public int shown { get; private set; } = -1;

    /// <summary>The hint a stage calls for: its kind's while unseen, else the danger can's while unseen; -1 for none.</summary>
    public static int hintFor(GameManager.GameType type, bool hasDangerCan, Func<int, bool> isShown)
    {
        if (type is < GameManager.GameType.CAN or >= GameManager.GameType.BONUS) return -1;
        if (!isShown((int)type)) return (int)type;
        return hasDangerCan && !isShown(DANGER_CAN) ? DANGER_CAN : -1;
    }

    /// <summary>What the note says: the red "new here" caption, then the hint.</summary>
    public static string content(int hint) =>
        $"<color=#B8322A><b>{XmlLocalization.GetValue(TEXT_TYPE.MISSION_HINT_TITLE)}</b></color> {XmlLocalization.GetValue(textOf(hint))}";

    public static TEXT_TYPE textOf(int hint) => hint == DANGER_CAN ? TEXT_TYPE.HINT_DANGER_CAN : TEXT_TYPE.HINT_CAN + hint;

    /// <summary>Shows the hint the loaded stage calls for and remembers it; hides itself when there is none.</summary>
    public void show(bool isBonus)
    {
        var player = PlayerInfo.Instance;
        var manager = GameManager.Instance;
        shown = isBonus || manager.gameMode != GameManager.GameMode.STAGE ? -1
            : hintFor(manager.gameType, hasDangerCan(), player.isKindHintShown);
        if (GameObject.ActiveSelf != shown >= 0) GameObject.SetActive(shown >= 0);
        if (shown < 0) return;
        if (_txtHint is not null) _txtHint.Content = content(shown);
        player.setKindHintShown(shown);
    }

    private static bool hasDangerCan() =>
        Game.Instance.obstacleManager._obstacles.Any(o => o._type == ObstacleType.CAN_D && !o.GameObject.IsDestroyed);
}
