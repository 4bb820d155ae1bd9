using Dojo.Engine.Rendering;
using Dojo.Engine.Viewing;
using Dojo.Gameplay.Feel;

namespace Dojo.Gameplay.Tests.Feel;

public sealed class FeelRandomTests
{
    /// <summary>
    /// The presentation's parts, built and played, leave the game's random where it was: a draw they took would shift
    /// every later spawn and aim, and a generated stage the bots win could be lost.
    /// </summary>
    [Fact]
    public void FeelParts_BuiltAndPlayed_TakeNothingFromTheGameRandom()
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = 41 });
        using var _ = host.Enter();
        var camera = host.Runtime.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var view = camera.AddComponent<ViewFeel>();
        var bursts = camera.AddComponent<FeelBursts>();
        var pops = camera.AddComponent<ScorePops>();
        var confetti = camera.AddComponent<ClearConfetti>();
        var pickUp = new PieceEffects().gold;

        var at = new Vector3(0, 1, 13);
        bursts.impactFlash(at);
        bursts.streakStars(at, 3);
        bursts.releasePuff(at);
        bursts.clearConfetti(at, -at);
        pops.show("+10", at);
        view.kick(1f);
        confetti.burst();
        host.Runtime.Instantiate(pickUp, at, Quaternion.Identity);
        host.RunFrames(30);

        Assert.True(bursts.liveParticles > 0 && confetti.isShowing);
        Assert.Equal(new Random(41).Next(), host.Runtime.Random.Next());
    }
}
