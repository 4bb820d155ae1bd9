namespace Dojo.Gameplay.Throwing;

/// <summary>How the computer opponent aims one throw: how often at the head, how often cleanly, and the lowest body ring.</summary>
public readonly record struct ComputerAim(int headRate, int headMaxRate, int bodyMinScore)
{
    public const float HEAD_CLEAN_RADIUS = 0.13f;
    public const float HEAD_NEAR_FROM = 0.23f;
    public const float HEAD_NEAR_TO = 0.8f;

    // Rows are levels 0 to 4; columns the computer's first, second and third throw of the match.
    private static readonly ComputerAim[][] TABLE =
    [
        [new(10, 60, 7), new(10, 60, 7), new(20, 60, 7)],
        [new(30, 70, 8), new(30, 70, 8), new(40, 70, 9)],
        [new(50, 70, 9), new(50, 70, 9), new(70, 80, 9)],
        [new(70, 85, 9), new(70, 90, 9), new(80, 90, 9)],
        [new(80, 90, 9), new(90, 90, 9), new(95, 95, 9)],
    ];

    /// <summary>The aim of a level (anything outside 1 to 4 plays as 0) after <paramref name="shootCount"/> throws of both sides.</summary>
    public static ComputerAim of(int level, int shootCount)
    {
        var row = TABLE[level is >= 1 and <= 4 ? level : 0];
        return row[shootCount < 2 ? 0 : shootCount < 4 ? 1 : 2];
    }

    /// <summary>The ring of the body, as radii from its centre, that the computer aims into for a body score.</summary>
    public static (float from, float to) bodyRing(int score) => score switch
    {
        10 => (0f, 0.185f),
        9 => (0.285f, 0.474f),
        8 => (0.574f, 0.804f),
        7 => (0.904f, 1.125f),
        _ => (1.225f, 1.44f),
    };

    /// <summary>One aim choice: the point, whether it went for the head, and the body score it went for (0 at the head).</summary>
    public readonly record struct Choice(Vector3 point, bool atHead, int bodyScore);

    /// <summary>Draws the aim point around the head's or the body's centre, in the order the draws are made.</summary>
    public Choice pick(Random random, Vector3 headCentre, Vector3 bodyCentre)
    {
        var r1 = random.Next(0, 100);
        var direction = random.Next(0, 360) * MathF.PI / 180f;
        float radius;
        Vector3 centre;
        var bodyScore = 0;
        if (r1 < headRate)
        {
            centre = headCentre;
            var r2 = random.Next(0, 100);
            radius = r2 < headMaxRate ? between(random, 0f, HEAD_CLEAN_RADIUS) : between(random, HEAD_NEAR_FROM, HEAD_NEAR_TO);
        }
        else
        {
            bodyScore = random.Next(bodyMinScore, 11);
            var (from, to) = bodyRing(bodyScore);
            radius = between(random, from, to);
            centre = bodyCentre;
        }
        var point = new Vector3(centre.X + radius * MathF.Cos(direction), centre.Y + radius * MathF.Sin(direction), centre.Z);
        return new Choice(point, r1 < headRate, bodyScore);
    }

    private static float between(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);
}
