/*
 * Fills prepared rows with the achievements in catalog order, matching them by index. Each refresh
 * reads the player and the records again, then sets name, state text, icon and face colour
 * together, so a row never mixes old and new state.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The desktop games service's achievements screen: the signed-in player's ten achievements, unlocked or locked, with steps.</summary>
public sealed class PopupAchievements : ServicePopup
{
    public sealed class Row
    {
        public Text name = null!;
        public Text state = null!;
        public Image icon = null!;
        public Image face = null!;
    }

    public readonly List<Row> _rows = [];
    public Text? _txtPlayer;
    public Sprite? _unlockedIcon;
    public Sprite? _lockedIcon;

    /// <summary>Each row's state text as shown, in the service's order.</summary>
    public IEnumerable<string> states => _rows.Select(r => r.state.Content);

    /// <summary>
    /// Rewrites the existing rows and creates none, so it can run repeatedly.
    /// </summary>
    protected override void refresh()
    {
        var service = DesktopGamesService.Instance;
        var player = service.player;
        if (_txtPlayer is not null) _txtPlayer.Content = player is null ? "" : string.Format(XmlLocalization.GetValue(TEXT_TYPE.SIGNED_IN_AS), player);
        var list = GamesCatalog.achievements(GameSettings.Instance.playServices);
        // Stops at the shorter of the two lists: surplus rows keep their content and surplus
        // achievements are not shown.
        for (var i = 0; i < _rows.Count && i < list.Count; i++)
        {
            var a = list[i];
            // With nobody signed in there is no record to look up, so a fresh state stands in.
            var state = player is null ? new GamesRecords.AchievementState() : service.records.achievement(player, a.id);
            var row = _rows[i];
            row.name.Content = XmlLocalization.GetValue(a.name);
            row.state.Content = stateText(state, a.totalSteps);
            row.icon.Sprite = state.unlocked ? _unlockedIcon : _lockedIcon;
            row.face.Color = state.unlocked ? new Color(1f, 0.97f, 0.86f, 1f) : new Color(0.9f, 0.9f, 0.92f, 1f);
        }
    }

    /// <summary>
    /// Unlocked is tested first, so a finished achievement shows no step count. Otherwise 30 of
    /// 1000 steps reads "30 / 1,000", with separators from the current culture, and a total of zero
    /// means no steps and gives the locked text.
    /// </summary>
    public static string stateText(GamesRecords.AchievementState state, int totalSteps)
    {
        if (state.unlocked) return XmlLocalization.GetValue(TEXT_TYPE.ACHIEVEMENT_UNLOCKED);
        if (totalSteps > 0) return $"{state.steps:N0} / {totalSteps:N0}";
        return XmlLocalization.GetValue(TEXT_TYPE.ACHIEVEMENT_LOCKED);
    }
}
