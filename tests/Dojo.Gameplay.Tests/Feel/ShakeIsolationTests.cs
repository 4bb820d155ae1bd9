/*
 * Plays the same stage with the shake switched on and off and compares what the game reads, frame
 * by frame, then tests the shake itself on one camera. play writes the camera pose, an aim ray and
 * the positions of parachutes and shurikens into a log, and separately counts the frames in which
 * the drawn view was displaced. The logs must match while the counts must differ. The second test
 * follows the drawn view through a kick, the slow-motion push-in and the switch being turned off.
 */
using Dojo.Engine.Audio;
using Dojo.Engine.Rendering;
using Dojo.Engine.Viewing;
using Dojo.Gameplay.Feel;
using Dojo.Gameplay.Tests.Stages;

namespace Dojo.Gameplay.Tests.Feel;

/// <summary>The shake moves what is drawn, never the camera the game reads: aim rays and spawns are the same without it.</summary>
public sealed class ShakeIsolationTests
{
    private const int LEVEL = 907;

    /// <summary>What the game reads from its camera and where its pieces went, frame by frame.</summary>
    private sealed record Run(List<string> gameplay, int shakenFrames);

    /// <summary>
    /// The shake switch is set before the stage starts and is the sole difference between two
    /// calls, so a difference in the logs comes from the shake.
    /// </summary>
    private static Run play(bool shake)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Profile.isShake = shake;
        StageFixture.install(match, LEVEL, GameManager.GameType.PARASUIT, new ParasuitMission
        {
            limit = 60, missionValue = 5, parasuitBig = 30, parasuitMiddle = 30, parasuitLong = 50,
            parasuitDurationAreaA = 100, parasuitDurationAreaB = 100, parasuitDurationA = 0.6f, parasuitDurationB = 0.6f, parasuitDurationC = 0.6f,
            parasuitCountAreaA = 100, parasuitCountAreaB = 100, parasuitCountA = 0b111, parasuitCountB = 0b111, parasuitCountC = 0b111,
            parasuitGravityMin = 1f, parasuitGravityMax = 1f, parasuitGravityTic = 0.2f,
        }, [StageFixture.piece(ObstacleType.PANEL_H_0, new Vector3(0, 0.2f, StageFixture.Z))]);
        StageFixture.start(match, LEVEL);
        var camera = Camera.Main(match.Runtime)!;
        var board = camera.WorldToViewportPoint(new Vector3(0, 0.2f, StageFixture.Z));
        var log = new List<string>();
        var shaken = 0;
        // The view's offset and turn are counted but kept out of the log, because they are meant
        // to differ between the runs.
        void record()
        {
            var ray = camera.ViewportPointToRay(new Vector2(0.3f, 0.7f));
            log.Add($"{match.Runtime.Time.FrameCount} cam {camera.Transform.Position} {camera.Transform.Rotation} ray {ray.Origin} {ray.Direction} "
                + string.Join(" ", match.Runtime.Objects.FindObjectsOfType<Parachute>().Select(p => p.Transform.Position)) + " | "
                + string.Join(" ", match.Shots.shurikenList.Select(s => s.Transform.Position)));
            if (camera.ViewOffset != Vector3.Zero || camera.ViewTurn != Quaternion.Identity) shaken++;
        }
        // Full-power throws into a board in the field, each kicking the view, while the parachutes drop.
        for (var i = 0; i < 4; i++)
        {
            // The four throws land at -0.06, -0.02, +0.02 and +0.06 around the board's centre.
            // With 50 recorded frames after each, a run logs 200 lines.
            StageFixture.hit(match, board.X - 0.06f + 0.04f * i, board.Y);
            for (var f = 0; f < 50; f++)
            {
                match.Frame();
                record();
            }
        }
        return new Run(log, shaken);
    }

    [Fact]
    public void Shake_OnAndOff_AimRaysCameraAndSpawnsIdentical()
    {
        var on = play(shake: true);
        var off = play(shake: false);

        // If the view hardly moved, equal logs would say nothing about the shake, so this is
        // checked first.
        Assert.True(on.shakenFrames > 10, $"the view shook in only {on.shakenFrames} frames: the comparison proves nothing");
        Assert.Equal(0, off.shakenFrames);
        // Vector3 prints as "<x, y, z>" and shurikens come after the bar, so this proves that at
        // least one frame logged a shuriken's position.
        Assert.Contains(on.gameplay, line => line.Contains(" | <", StringComparison.Ordinal));
        Assert.Equal(off.gameplay.Count, on.gameplay.Count);
        // Lines are compared as text, frame number included, so the first frame where the runs
        // part is the one reported.
        for (var i = 0; i < on.gameplay.Count; i++) Assert.Equal(off.gameplay[i], on.gameplay[i]);
    }

    [Fact]
    public void ViewShake_Kicked_DrawnViewMovesThenSettlesOnTheCamera()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 5, type: GameManager.GameType.CAN);
        var camera = Camera.Main(match.Runtime)!;
        var shake = ViewFeel.current(match.Runtime)!;
        // Position and rotation are compared exactly later on: the camera's own transform must not
        // move at all while the drawn view does.
        var pose = (camera.Transform.Position, camera.Transform.Rotation);

        shake.kick(1f);
        match.Frame(3);
        Assert.NotEqual(camera.WorldToCameraMatrix, camera.ViewWorldToCameraMatrix);
        // The lower bound rejects a kick that did nothing, and the upper one keeps the offset near
        // the set amplitude.
        Assert.InRange(camera.ViewOffset.Length(), 1e-4f, ViewFeel.SHAKE_AMPLITUDE * 1.5f);
        Assert.Equal(pose, (camera.Transform.Position, camera.Transform.Rotation));

        match.Seconds(ViewFeel.SHAKE_SECONDS + 0.05);
        Assert.Equal(camera.WorldToCameraMatrix, camera.ViewWorldToCameraMatrix);

        // The slow-motion finish pushes the drawn view in toward the field and lets it back out after.
        var ready = match.Shots.readyShuriken!;
        // Setting the flag directly brings on the push-in without having to play a stage to its
        // last throw.
        ready._isSlow = true;
        match.Frame(60);
        // The push-in eases in: after 60 frames it must have covered at least 80 percent of its
        // depth without overshooting.
        Assert.InRange(camera.ViewOffset.Z, ViewFeel.PUSH_IN_DEPTH * 0.8f, ViewFeel.PUSH_IN_DEPTH);
        ready._isSlow = false;
        match.Frame(180);
        Assert.InRange(camera.ViewOffset.Z, 0f, 0.01f);
        Assert.Equal(pose, (camera.Transform.Position, camera.Transform.Rotation));

        // With the switch off, neither the kick nor the slow-motion push may displace the view, so
        // the offset must be exactly zero.
        match.Profile.isShake = false;
        shake.kick(1f);
        ready._isSlow = true;
        match.Frame(3);
        Assert.Equal(Vector3.Zero, camera.ViewOffset);
        ready._isSlow = false;
    }
}
