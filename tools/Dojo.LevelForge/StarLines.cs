using System.Globalization;
using System.Text;

namespace Dojo.LevelForge;

/// <summary>What the stage bot reached on one stage when its star lines were measured.</summary>
public sealed record BotResult(int file, int limit, int throws, int perfectHits, bool won, float skill)
{
    /// <summary>The star table's measure: throws left over plus full-power hits.</summary>
    public int spare => limit + perfectHits - throws;
}

/// <summary>
/// Sets the star table's lines from the bot's measured results. A stage's three-star line is its planned one, lowered
/// where the bot, aiming with a player's spread, kept less than that in hand, and then by a margin, so a skilled
/// player reaches three stars; the two-star line keeps its distance below. The results are recorded by `verify
/// --record` into Data/bot-results.csv, which this build carries.
/// </summary>
public static class StarLines
{
    public const string RESOURCE = "bot-results.csv";
    public const string HEADER = "file,limit,throws,perfectHits,won,skill";

    /// <summary>Percentage points below the bot's result: room for a player's slips.</summary>
    public const int MARGIN = 10;
    /// <summary>The lowest three-star line: below it stars would come for nothing.</summary>
    public const int LOWEST_THREE = 15;
    /// <summary>The least gap between the three-star and the two-star line.</summary>
    public const int GAP = 25;

    private static readonly Lazy<IReadOnlyDictionary<int, BotResult>> Recorded = new(() =>
    {
        using var stream = typeof(StarLines).Assembly.GetManifestResourceStream(RESOURCE)
            ?? throw new InvalidOperationException("the build carries no " + RESOURCE);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Parse(reader.ReadToEnd());
    });

    public static IReadOnlyDictionary<int, BotResult> recorded => Recorded.Value;

    /// <summary>The lines of a stage: planned, or lowered to what the recorded result allows.</summary>
    public static (int three, int two) For(int level, int plannedThree, int plannedTwo) =>
        For(plannedThree, plannedTwo, recorded.GetValueOrDefault(level));

    public static (int three, int two) For(int plannedThree, int plannedTwo, BotResult? result)
    {
        if (result is null || result.limit <= 0) return (plannedThree, plannedTwo);
        int measured = result.won ? (int)MathF.Floor(100f * result.spare / result.limit) - MARGIN : LOWEST_THREE;
        int three = Math.Clamp(measured, LOWEST_THREE, Math.Max(LOWEST_THREE, plannedThree));
        return (three, Math.Max(0, Math.Min(plannedTwo, three - GAP)));
    }

    /// <summary>The results file: a header line, then one line per file; lines that do not parse are left out.</summary>
    public static IReadOnlyDictionary<int, BotResult> Parse(string text)
    {
        var results = new Dictionary<int, BotResult>();
        foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Skip(1))
        {
            string[] f = line.Split(',');
            if (f.Length != 6
                || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int file)
                || !int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int limit)
                || !int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int throws)
                || !int.TryParse(f[3], NumberStyles.None, CultureInfo.InvariantCulture, out int perfect)
                || !bool.TryParse(f[4], out bool won)
                || !float.TryParse(f[5], NumberStyles.Float, CultureInfo.InvariantCulture, out float skill)) continue;
            results[file] = new BotResult(file, limit, throws, perfect, won, skill);
        }
        return results;
    }

    public static string Format(IEnumerable<BotResult> results)
    {
        var text = new StringBuilder(HEADER).Append('\n');
        foreach (var r in results.OrderBy(r => r.file))
            text.Append(CultureInfo.InvariantCulture, $"{r.file},{r.limit},{r.throws},{r.perfectHits},{(r.won ? "true" : "false")},{r.skill:0.##}\n");
        return text.ToString();
    }
}
