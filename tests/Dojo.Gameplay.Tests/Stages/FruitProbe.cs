/*
 * Runs a fruit stage with a fruit cannon and a bomb cannon and prints the projectiles' motion to
 * the test output, asserting nothing. The projectiles are collected once after the start, and the
 * match's own log follows the samples.
 */
using Xunit.Abstractions;
namespace Dojo.Gameplay.Tests.Stages;

public sealed class FruitProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var match = new MatchHost();
        StageFixture.install(match, 1701, GameManager.GameType.FRUIT, new FruitMission { limit = 10, fruitB = 1, fruitM = 1, fruitS = 1 },
            [StageFixture.piece(ObstacleType.CANNON_FRUIT, new Vector3(-1, -2f, 13), e0: 8, e1: 1, e2: 1), StageFixture.piece(ObstacleType.CANNON_BOMB, new Vector3(1, -2f, 13), e0: 6, e1: 1.5f, e2: 1)]);
        StageFixture.start(match, 1701);
        var fruits = match.Runtime.Objects.FindObjectsOfType<Fruits>();
        output.WriteLine($"{fruits.Count} fruits: {string.Join(",", fruits.Select(f => f.Name + (f.isBomb ? "(bomb)" : "")))}");
        // Forty samples 0.1 s apart cover four seconds; writing before stepping makes the first
        // row the state straight after the start.
        for (var s = 0; s < 40; s++)
        {
            output.WriteLine($"t={match.GameTime:F2} " + string.Join(" | ", fruits.Select(f => $"{f.Name} y={f.Transform.Position.Y:F2} wait={f._isWait} vy={f.rBody!.Velocity.Y:F2}")));
            match.Seconds(0.1);
        }
        foreach (var e in match.Log.Entries) output.WriteLine(e.ToString());
    }
}
