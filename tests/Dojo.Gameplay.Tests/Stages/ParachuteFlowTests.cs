using Dojo.Engine.Viewing;

namespace Dojo.Gameplay.Tests.Stages;

/// <summary>How parachutes come and go in shipped stages while nobody throws: soon in view, never gathering, gone through the play area's bottom edge.</summary>
public sealed class ParachuteFlowTests
{
    /// <summary>A parachute leaves once all of it, canopy included, is past the play area's bottom edge: its crate is then at most this far below.</summary>
    private const float CRATE_BELOW_CANOPY = 1.5f;

    [Theory]
    [InlineData(26)]
    [InlineData(57)]
    [InlineData(1212)]
    public void Play_NoThrows_FirstCrateSoonInViewFewAtOnceAndGoneAtTheBottomEdge(int level)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        PlayerInfo.Instance.clearBonusLevel = level;
        StageFixture.start(match, level);
        Assert.Equal(GameManager.GameType.PARASUIT, match.Manager.gameType);
        var camera = Camera.Main(match.Runtime)!;
        var start = match.GameTime;
        double? firstSeen = null;
        int most = 0, left = 0;
        var crates = new HashSet<Bomb>();

        while (match.GameTime - start < match.Game.maptool._limit - 1)
        {
            match.Seconds(0.25);
            var sinking = match.Runtime.Objects.FindObjectsOfType<Bomb>().Where(b => b._parachute is { } p && p.GameObject.ActiveInHierarchy).ToList();
            crates.UnionWith(sinking);
            var inView = sinking.Count(b => camera.WorldToViewportPoint(b.Transform.Position) is { Y: > 0 and < 1, X: > 0 and < 1 });
            if (inView > 0) firstSeen ??= match.GameTime - start;
            most = Math.Max(most, sinking.Count);
            Assert.All(sinking, b => Assert.True(b.Transform.Position.Y > SceneGeometry.PLAY_AREA_BOTTOM - CRATE_BELOW_CANOPY, $"a crate at {b.Transform.Position} is still out below the play area"));
            left = crates.Count(b => b._parachute is { } p && !p.GameObject.ActiveInHierarchy);
        }

        Assert.False(match.Manager.isGameover);
        Assert.NotNull(firstSeen);
        Assert.InRange(firstSeen!.Value, 0, 3);
        // Before, slow parachutes lingered over the floor until some twenty hung there at once.
        Assert.InRange(most, 1, 9);
        Assert.True(left >= crates.Count / 2, $"{left} of {crates.Count} parachutes left through the bottom edge");
    }
}
