using Xunit.Abstractions;

namespace Dojo.Gameplay.Tests.Online;

/// <summary>
/// Real full-power throws of the computer, every design aiming at the edges of its rings. The shuriken scores where
/// its centre rests once stuck, which lies up to about 0.1 beyond its path (more the steeper it rises), so the
/// rings score as chosen except at the outer edge of ring 7 and at the upper edges of the rings and of a clean head
/// aim, which may fall one score short.
/// </summary>
public sealed class ComputerThrowTests(ITestOutputHelper output)
{
    /// <summary>Aims at the edges of the computer's rings, where the margin to the next score is smallest.</summary>
    private static readonly (string part, float radius, float degrees, int score, float roll, bool exact)[] Sample =
    [
        ("body", 0.185f, 45f, 10, -25f, true),
        ("body", 0.474f, 200f, 9, 25f, true),
        ("body", 0.574f, 300f, 8, 0f, true),
        ("body", 0.804f, 0f, 8, -8f, true),
        ("body", 0.804f, 90f, 8, -8f, false),
        ("body", 1.125f, 170f, 7, 12f, false),
        ("head", ComputerAim.HEAD_CLEAN_RADIUS, 90f, 12, -12f, false),
        ("head", ComputerAim.HEAD_CLEAN_RADIUS, 270f, 12, 20f, true),
    ];

    private const float WORST_REST_MISS = 0.12f;

    [Fact]
    public void ComputerThrow_EveryDesignAtRingEdges_ScoresTheChosenRing()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI));
        match.Frame();
        match.Manager.isComputer = false;
        var head = match.Runtime.Objects.FindObjectOfType<HTargetHead>()!.Transform.Position;
        var body = match.Runtime.Objects.FindObjectOfType<HTargetBody>()!.Transform.Position;
        var failures = new List<string>();
        var worst = 0f;
        for (var design = 0; design < ConstantData.SHURIKEN_PRODUCT_COUNT; design++)
        {
            foreach (var (part, radius, degrees, score, roll, exact) in Sample)
            {
                var centre = part == "head" ? head : body;
                var a = degrees * MathF.PI / 180f;
                var aim = centre + new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0);
                var (scored, landed) = Throw(match, design, aim, roll);
                var miss = landed is { } p ? Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(aim.X, aim.Y)) : float.NaN;
                worst = float.IsNaN(miss) ? worst : MathF.Max(worst, miss);
                var what = $"design {design} aiming {part} r={radius} at {degrees}°: scored {scored}, wanted {score}, rests {miss:0.000} from the aim";
                if (!(miss <= WORST_REST_MISS) || (exact && scored != score)) failures.Add(what);
            }
        }
        output.WriteLine($"worst miss of {ConstantData.SHURIKEN_PRODUCT_COUNT * Sample.Length} computer throws: {worst:0.000}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>One opponent throw on a fresh target: the score it adds and where the shuriken stuck.</summary>
    private static (int score, Vector3? landed) Throw(MatchHost match, int design, Vector3 aim, float roll)
    {
        var game = match.Game;
        game.resetData(false);
        game.currentPlayer = ConstantData.PLAYER_MULTI;
        match.Manager.enemyBallType = design;
        match.Shots.createShuriken(ConstantData.PLAYER_MULTI);
        match.Frame();
        var shuriken = match.Shots.readyShuriken!;
        match.Shots.shootComputer(aim, Computer.FULL_POWER, roll);
        for (var i = 0; i < 120 && game.enemyScore == 0 && shuriken.isAlive(); i++) match.Frame();
        Vector3? landed = shuriken.joint is not null ? shuriken.Transform.Position : null;
        return (game.enemyScore, landed);
    }
}
