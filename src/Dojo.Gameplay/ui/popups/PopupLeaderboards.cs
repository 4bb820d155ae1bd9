using Dojo.Engine.UI;
using Dojo.Protocol;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The desktop games service's leaderboards screen: a tab per board, one row per player (rank, name, best), the
/// signed-in player's row marked. With a server it shows the world's boards and the player's rank among all
/// players once they arrive; until then, and when the server is out of reach, the players of this machine.
/// </summary>
public sealed class PopupLeaderboards : ServicePopup
{
    /// <summary>Whose scores the rows show.</summary>
    public enum Scope { Local, Loading, World, Offline }

    public sealed class Row
    {
        public GameObject root = null!;
        public Image face = null!;
        public Text rank = null!;
        public Text name = null!;
        public Text best = null!;
        public bool mine;
    }

    private sealed record Line(int rank, string name, long best, bool mine);

    public readonly List<Row> _rows = [];
    public readonly List<Image> _tabFaces = [];
    public Text? _txtEmpty;
    public Text? _txtBoard;
    public Text? _txtScope;
    public Text? _txtMyRank;
    public Sprite? _tabOn;
    public Sprite? _tabOff;

    private BoardsReply? _world;
    private int _asked;

    public int board { get; private set; }

    public Scope scope { get; private set; }

    /// <summary>The rows shown now, as "rank name best" and whether each is the player's own.</summary>
    public IEnumerable<(string text, bool mine)> shownRows =>
        _rows.Where(r => r.root.ActiveSelf).Select(r => ($"{r.rank.Content} {r.name.Content} {r.best.Content}", r.mine));

    protected override void OnEnable()
    {
        _world = null;
        var asked = ++_asked;
        var waiting = DesktopGamesService.Instance.fetchGlobalBoards(_rows.Count, reply =>
        {
            // Closed or opened again since: this answer is for a screen no longer shown.
            if (asked != _asked) return;
            _world = reply;
            scope = reply is null ? Scope.Offline : Scope.World;
            refresh();
        });
        scope = waiting ? Scope.Loading : Scope.Local;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        _asked++;
        base.OnDisable();
    }

    public void selectBoard(int index)
    {
        SoundManager.PlaySound(_soundButton);
        board = index;
        refresh();
    }

    protected override void refresh()
    {
        var boards = GamesCatalog.boards(GameSettings.Instance.playServices);
        board = Math.Clamp(board, 0, boards.Count - 1);
        for (var i = 0; i < _tabFaces.Count; i++) _tabFaces[i].Sprite = i == board ? _tabOn : _tabOff;
        if (_txtBoard is not null) _txtBoard.Content = XmlLocalization.GetValue(boards[board].name);
        var world = scope == Scope.World ? _world?.boards.FirstOrDefault(b => b.board == boards[board].key) : null;
        var lines = world is null ? localLines(boards[board].id) : world.top.Select(l => new Line(l.rank, l.name, l.best, l.mine)).ToList();
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            row.root.SetActive(i < lines.Count);
            if (i >= lines.Count) continue;
            row.rank.Content = lines[i].rank.ToString();
            row.name.Content = ShownName.of(lines[i].name);
            row.best.Content = lines[i].best.ToString("N0");
            row.mine = lines[i].mine;
            row.face.Color = row.mine ? new Color(1f, 0.86f, 0.45f, 1f) : new Color(0.93f, 0.93f, 0.95f, 0.9f);
        }
        _txtEmpty?.GameObject.SetActive(lines.Count == 0);
        if (_txtScope is not null)
        {
            _txtScope.Content = scope switch
            {
                Scope.Loading => XmlLocalization.GetValue(TEXT_TYPE.BOARDS_SCOPE_LOADING),
                Scope.Offline => XmlLocalization.GetValue(TEXT_TYPE.BOARDS_SCOPE_OFFLINE),
                Scope.World => string.Format(XmlLocalization.GetValue(TEXT_TYPE.BOARDS_SCOPE_WORLD), (world?.players ?? 0).ToString("N0")),
                _ => XmlLocalization.GetValue(TEXT_TYPE.BOARDS_SCOPE_LOCAL),
            };
        }
        if (_txtMyRank is not null)
        {
            _txtMyRank.GameObject.SetActive(world?.myRank is not null);
            if (world?.myRank is int rank)
                _txtMyRank.Content = string.Format(XmlLocalization.GetValue(TEXT_TYPE.BOARDS_MY_RANK), rank.ToString("N0"), world.players.ToString("N0"));
        }
    }

    private static List<Line> localLines(string boardId)
    {
        var service = DesktopGamesService.Instance;
        return [.. service.records.ranking(boardId).Select(e => new Line(e.rank, e.player, e.best, e.player == service.player))];
    }
}
