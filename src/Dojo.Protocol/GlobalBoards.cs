namespace Dojo.Protocol;

/// <summary>
/// The four global leaderboards and ten achievements as the game and the server name them, with what the game
/// allows for each: the server refuses a report outside these bounds.
/// </summary>
public static class GlobalBoards
{
    public const string REPORT_PATH = "/api/report";
    public const string BOARDS_PATH = "/api/boards";

    public const string STAR = "star";
    public const string CHALLENGE = "challenge";
    public const string GOLD = "gold";
    public const string MULTI = "multi";

    public static readonly IReadOnlyList<string> ALL = [STAR, CHALLENGE, GOLD, MULTI];

    public const int STAGES = 1240;
    public const int STARS_PER_STAGE = 3;
    public const long MAX_STARS = STARS_PER_STAGE * STAGES;

    /// <summary>Rows a client may ask for per board.</summary>
    public const int MAX_ROWS = 50;

    /// <summary>
    /// One achievement: unlocked once <see cref="board"/> reaches <see cref="threshold"/> (no board: nothing the
    /// server can check), or, when incremental, counting up to <see cref="totalSteps"/>.
    /// </summary>
    public sealed record Achievement(string key, string? board, long threshold, int totalSteps = 0);

    public static readonly IReadOnlyList<Achievement> ACHIEVEMENTS =
    [
        new("ACHI_STAR_10", STAR, 10),
        new("ACHI_STAR_50", STAR, 50),
        new("ACHI_STAR_100", STAR, 100),
        new("ACHI_STAR_1000", STAR, 1000),
        new("ACHI_CHALLENGE_CAN_100", CHALLENGE, 100),
        new("ACHI_MULTI_WIN_1", MULTI, 1),
        new("ACHI_MULTI_WIN_50", MULTI, 50),
        new("ACHI_MULTI_WIN_100", MULTI, 100),
        new("ACHI_MULTI_WIN_1000", MULTI, 1000, totalSteps: 1000),
        new("ACHI_TWO_PLAY", null, 0),
    ];

    public static Achievement? achievement(string? key) => ACHIEVEMENTS.FirstOrDefault(a => a.key == key);

    public static bool isBoard(string? key) => key is not null && ALL.Contains(key);
}

/// <summary>A player's scores and achievements, as the game last reported them; absent entries are left as they are.</summary>
public sealed record ScoreReport(Dictionary<string, long>? scores, List<AchievementReport>? achievements);

public sealed record AchievementReport(string achievement, int steps, bool unlocked);

/// <summary>What the server did not take from a report, by board or achievement key.</summary>
public sealed record ReportReply(IReadOnlyList<string> refused);

/// <summary>The four boards as one player sees them.</summary>
public sealed record BoardsReply(IReadOnlyList<BoardView> boards);

/// <summary>A board's first rows, how many players it ranks, and the asking player's own rank and best (null: no score yet).</summary>
public sealed record BoardView(string board, IReadOnlyList<BoardLine> top, int players, int? myRank, long? myBest);

public sealed record BoardLine(int rank, string name, long best, bool mine);
