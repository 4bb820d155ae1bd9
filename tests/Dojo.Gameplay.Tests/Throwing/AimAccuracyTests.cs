/*
 * Measures where throws cross the target plane and compares that with the point they were aimed
 * at. Crossing does the work for each test: it equips a design, makes a new shuriken, shoots it
 * directly without a touch gesture, and follows it frame by frame. The tests vary design, power
 * and wind around it. Equipped design, wind and freeze are state that outlasts a call, so a test
 * sets them before calling Crossing.
 */
using Xunit.Abstractions;

namespace Dojo.Gameplay.Tests.Throwing;

/// <summary>Without wind, every design's full-power throw meets its aim point on the target plane; weak throws fall short.</summary>
public sealed class AimAccuracyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Five columns by five rows give 25 aim points for each design.
    /// </summary>
    private static readonly float[] GridX = [-2.2f, -1.1f, 0f, 1.1f, 2.2f];
    private static readonly float[] GridY = [-2.3f, -0.6f, 1.2f, 3.2f, 5.6f];

    /// <summary>Where a throw of a design at a power crosses the target plane, from the ready position.</summary>
    private static Vector3? Crossing(MatchHost match, int design, int power, Vector3 target)
    {
        // The design is equipped before the new shuriken is created, and older shurikens are
        // cleared so none is left in the way.
        PlayerInfo.Instance.equipBall = design;
        match.Shots.removeAllShuriken();
        match.Shots.createShuriken(ConstantData.PLAYER_1);
        var shuriken = match.Shots.readyShuriken!;
        match.Frame(15);
        shuriken.shoot(power, target, 0f, false);
        var previous = shuriken.Transform.Position;
        for (var i = 0; i < 120; i++)
        {
            match.Frame();
            var now = shuriken.Transform.Position;
            if (now.Z >= SceneGeometry.TARGET_Z)
            {
                // The plane is passed between two frames, so the crossing is interpolated. With
                // the last position 0.3 short and this one 0.1 past, t is 0.3 / 0.4 = 0.75.
                var t = (SceneGeometry.TARGET_Z - previous.Z) / (now.Z - previous.Z);
                return Vector3.Lerp(previous, now, t);
            }
            // Checked after the plane, so a shuriken that crosses and ends in the same frame still
            // counts. Null means it never got there.
            if (!shuriken.isAlive()) return null;
            previous = now;
        }
        return null;
    }

    [Fact]
    public void FullPower_EveryDesignOverTheField_ReachesAimWithinTolerance()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 1000);
        var worst = 0f;
        for (var design = 0; design < ShurikenDesigns.designs.Count; design++)
        {
            var designWorst = 0f;
            foreach (var x in GridX)
                foreach (var y in GridY)
                {
                    var target = new Vector3(x, y, SceneGeometry.TARGET_Z);
                    var hit = Crossing(match, design, 5, target);
                    Assert.True(hit.HasValue, $"design {design} never reached the target plane aiming at {target}");
                    designWorst = MathF.Max(designWorst, Vector2.Distance(new Vector2(hit!.Value.X, hit.Value.Y), new Vector2(x, y)));
                }
            output.WriteLine($"design {design,2} {ShurikenDesigns.designs[design].name,-12} worst miss {designWorst:0.000}");
            worst = MathF.Max(worst, designWorst);
        }
        output.WriteLine($"worst miss over all designs and {GridX.Length * GridY.Length} aim points: {worst:0.000}");
        Assert.True(worst <= 0.15f, $"worst miss {worst:0.000}");
    }

    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(3, 0.2f)]
    public void WeakerThrow_AimAtCentre_DropsVisiblyShort(int power, float minimumDrop)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 1000);
        var target = new Vector3(0, 1.2f, SceneGeometry.TARGET_Z);

        var hit = Crossing(match, 0, power, target);

        // A throw that never reaches the plane counts as an endless drop and passes any minimum.
        var drop = hit.HasValue ? target.Y - hit.Value.Y : float.PositiveInfinity;
        output.WriteLine($"power {power} drop {drop:0.00}");
        Assert.True(drop >= minimumDrop, $"power {power} dropped only {drop:0.00}");
    }

    [Fact]
    public void Wind_LeftTwo_AimPointAtTargetPlaneMovesLeftByPointThree()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 1000);
        match.Game.wind = -2f;

        var hit = Crossing(match, 0, 5, new Vector3(0, 1.2f, SceneGeometry.TARGET_Z))!.Value;

        Assert.InRange(hit.X, -0.3f - 0.1f, -0.3f + 0.1f);
        // The wind stays at -2; the freeze alone must bring the crossing back to within 0.1 of
        // centre.
        match.Game.isFreeze = true;
        var frozen = Crossing(match, 0, 5, new Vector3(0, 1.2f, SceneGeometry.TARGET_Z))!.Value;
        Assert.InRange(frozen.X, -0.1f, 0.1f);
    }
}
