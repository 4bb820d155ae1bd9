using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The desktop games service's leaderboards screen: a tab per board, one row per player name signed in on this
/// machine (rank, name, best), the signed-in player's row marked.
/// </summary>
public sealed class PopupLeaderboards : ServicePopup
{
    public sealed class Row
    {
        public GameObject root = null!;
        public Image face = null!;
        public Text rank = null!;
        public Text name = null!;
        public Text best = null!;
        public bool mine;
    }

    public readonly List<Row> _rows = [];
    public readonly List<Image> _tabFaces = [];
    public Text? _txtEmpty;
    public Text? _txtBoard;
    public Sprite? _tabOn;
    public Sprite? _tabOff;

    public int board { get; private set; }

    /// <summary>The rows shown now, as "rank name best" and whether each is the player's own.</summary>
    public IEnumerable<(string text, bool mine)> shownRows =>
        _rows.Where(r => r.root.ActiveSelf).Select(r => ($"{r.rank.Content} {r.name.Content} {r.best.Content}", r.mine));

    public void selectBoard(int index)
    {
        SoundManager.PlaySound(_soundButton);
        board = index;
        refresh();
    }

    protected override void refresh()
    {
        var service = DesktopGamesService.Instance;
        var boards = GamesCatalog.boards(GameSettings.Instance.playServices);
        board = Math.Clamp(board, 0, boards.Count - 1);
        for (var i = 0; i < _tabFaces.Count; i++) _tabFaces[i].Sprite = i == board ? _tabOn : _tabOff;
        if (_txtBoard is not null) _txtBoard.Content = XmlLocalization.GetValue(boards[board].name);
        var ranking = service.records.ranking(boards[board].id);
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            row.root.SetActive(i < ranking.Count);
            if (i >= ranking.Count) continue;
            var (rank, player, best) = ranking[i];
            row.rank.Content = rank.ToString();
            row.name.Content = player;
            row.best.Content = best.ToString("N0");
            row.mine = player == service.player;
            row.face.Color = row.mine ? new Color(1f, 0.86f, 0.45f, 1f) : new Color(0.93f, 0.93f, 0.95f, 0.9f);
        }
        _txtEmpty?.GameObject.SetActive(ranking.Count == 0);
    }
}
