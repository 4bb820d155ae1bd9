/*
 * Runs a stage with one glass group at two sweep settings and prints how the stand and its glasses
 * move, without asserting anything. It first lists the colliders around one spot, then samples the
 * motion, and last writes the log entries that contain PROBE.
 */
using Xunit.Abstractions;
namespace Dojo.Gameplay.Tests.Stages;

public sealed class GlassProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(10f)]
    [InlineData(6f)]

    public void Probe(float speed)
    {
        var match = new MatchHost();
        StageFixture.install(match, 1700, GameManager.GameType.GLASS, new GlassMission { limit = 40, glassSlotCount = 1, glassMoveSpeed = speed }, []);
        StageFixture.start(match, 1700);
        var group = match.Game.obstacleManager._glassGroup[0];
        var glasses = group._glasses;
        foreach (var c in match.Runtime.Physics.OverlapBox(new Vector3(-1.3f, 0.8f, 13f), new Vector3(0.3f, 0.4f, 0.5f), Quaternion.Identity, -1, true))
            output.WriteLine($"near: {c.GameObject.Name} parent {c.Transform.Parent?.GameObject.Name} layer {c.GameObject.Layer} trigger {c.IsTrigger} body {c.AttachedRigidbody?.Name}");
        // Fifty samples 0.25 s apart cover 12.5 seconds, enough to include a turn at both
        // settings.
        for (var s = 0; s < 50; s++)
        {
            var gx = group.Transform.Position.X;
            // The rel values are glass positions minus the stand's x, so a glass that rides along
            // without slipping keeps the same number while x changes.
            output.WriteLine($"t={match.GameTime:F2} x={gx:F2} v={group.rBody!.Velocity.X:F2} active {glasses.Count(g => g!.GameObject.ActiveSelf)} rel0 {glasses[0]!.Transform.Position.X - gx:F3} rel4 {glasses[4]!.Transform.Position.X - gx:F3} v0 {glasses[0]!.rBody!.Velocity.X:F2} top {glasses[14]!.Transform.Position.X - gx:F3},{glasses[14]!.Transform.Position.Y:F3}");
            match.Seconds(0.25);
        }
        foreach (var e in match.Log.Entries.Where(e => e.ToString().Contains("PROBE"))) output.WriteLine(e.ToString());
        {
        }
    }
}
