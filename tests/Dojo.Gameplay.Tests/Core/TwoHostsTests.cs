/*
 * Builds two match hosts in one process, changes the profile and stage limit of the first, and
 * checks that the second keeps its own values and is the current game inside its own scope.
 */
namespace Dojo.Gameplay.Tests.Core;

/// <summary>Two games in one process never see each other's state.</summary>
public sealed class TwoHostsTests
{
    [Fact]
    public void MatchHosts_CreatedOneAfterTheOther_EachSeesItsOwnGame()
    {
        using var a = new MatchHost();
        using var b = new MatchHost();

        Assert.Same(a.Runtime, a.Game.Runtime);
        Assert.Same(b.Runtime, b.Game.Runtime);
        Assert.Same(a.Runtime, a.Manager.Runtime);
        Assert.Same(a.Runtime, a.Ui.Runtime);
        Assert.Same(a.Runtime, a.Profile.Runtime);

        using (a.Enter()) a.Profile.gold = 1234;
        a.StartStage(limit: 3);
        Assert.Equal(GameManager.GameMode.STAGE, a.Manager.gameMode);
        Assert.NotEqual(1234, b.Profile.gold);
        Assert.NotEqual(3, b.Game.maptool._limit);
        using (b.Enter()) Assert.Same(b.Game, Game.Instance);
        // The Enter scopes opened above are closed by now, so no runtime may be left as the
        // current one.
        Assert.Null(EngineRuntime.CurrentOrNull);
    }
}
