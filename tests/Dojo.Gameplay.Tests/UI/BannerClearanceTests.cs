/*
 * Compares the screen rectangles of the counters, the pause button and the top banner in running
 * matches. The helpers find active objects by name and parent and turn them into rectangles, whose
 * Y grows upwards, so YMax is the top edge. One test hides the banner and expects counters and
 * button to move up; the other compares the button's height between a stage match and a two-player
 * match. Layout is read only after frames have run, because it follows the window size and the
 * banner with them.
 */
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;

namespace Dojo.Gameplay.Tests.UI;

/// <summary>The match counters and the pause button stay clear of the top banner while it is drawn, in every window shape.</summary>
public sealed class BannerClearanceTests
{
    private static readonly string[] Counters = ["Stage", "Targets", "Shuriken", "Time", "Best", "Score", "Wind"];

    private static RectangleF screenRect(GameObject go) => go.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap.
    /// </summary>
    private static bool overlap(RectangleF a, RectangleF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// The parent's name is checked too, which keeps out objects of the same name under another
    /// panel.
    /// </summary>
    private static List<GameObject> shown(MatchHost match, string parent, IReadOnlyCollection<string> names) =>
        match.Runtime.Objects.FindObjectsOfType<RectTransform>()
            .Where(r => r.GameObject.ActiveInHierarchy && names.Contains(r.GameObject.Name) && r.Transform.Parent?.GameObject.Name == parent)
            .Select(r => r.GameObject).ToList();

    /// <summary>
    /// The cast to a nullable makes FirstOrDefault return null when no banner is drawn, instead of
    /// an empty rectangle.
    /// </summary>
    private static RectangleF? drawnBanner(MatchHost match) =>
        shown(match, "Ad Overlay", ["Banner"]).Select(screenRect).Cast<RectangleF?>().FirstOrDefault();

    /// <summary>
    /// Single fails the test if there is no active pause button or more than one.
    /// </summary>
    private static GameObject pause(MatchHost match) => shown(match, "GameScene", ["Pause"]).Single();

    [Theory]
    [InlineData(GameManager.GameMode.STAGE, "Stage Panel", 540, 960)]
    [InlineData(GameManager.GameMode.STAGE, "Stage Panel", 1080, 2340)]
    [InlineData(GameManager.GameMode.STAGE, "Stage Panel", 1280, 720)]
    [InlineData(GameManager.GameMode.CHALLENGE, "Challenge Panel", 540, 960)]
    [InlineData(GameManager.GameMode.CHALLENGE, "Challenge Panel", 1080, 2340)]
    [InlineData(GameManager.GameMode.CHALLENGE, "Challenge Panel", 1280, 720)]
    public void BannerShown_CountersAndPause_BelowItAndApart_BackUpWhenHidden(GameManager.GameMode mode, string panel, int width, int height)
    {
        using var match = new MatchHost(new LaunchOptions { Play = new PlayRequest(mode) });
        using var _ = match.Enter();
        // The size is set before the wait so that the layout is measured in the new window shape.
        match.Runtime.Screen.SetSize(width, height);
        match.Seconds(1);
        match.Ui.closeAllPopup();
        match.Frame(2);

        var banner = drawnBanner(match) ?? throw new Xunit.Sdk.XunitException("no banner drawn in a " + mode + " match");
        var counters = shown(match, panel, Counters).Select(screenRect).ToList();
        var button = screenRect(pause(match));
        // Assert.All passes on an empty list, so a minimum of three counters is required first.
        Assert.True(counters.Count >= 3, $"{counters.Count} counters shown");
        Assert.All(counters, c => Assert.False(overlap(c, banner), $"counter {c} under the banner {banner}"));
        Assert.All(counters, c => Assert.False(overlap(c, button), $"counter {c} under the pause button {button}"));
        Assert.False(overlap(button, banner));
        // Just below the banner, not further down the field.
        Assert.InRange(banner.Y - counters.Max(c => c.YMax), 0f, banner.Height * 0.1f);

        Adapter.Instance.send(MESSAGE.HIDE_ADMOB_BANNER);
        match.Frame();

        Assert.Null(drawnBanner(match));
        // The highest counter must now reach above the banner's former lower edge.
        Assert.True(shown(match, panel, Counters).Select(screenRect).Max(c => c.YMax) > banner.Y, "the counters stay down without the banner");
        Assert.True(screenRect(pause(match)).YMax > button.YMax, "the pause button stays down without the banner");
    }

    [Fact]
    public void TwoPlayer_NoBanner_PauseWhereItWasBuilt()
    {
        using var stage = new MatchHost(new LaunchOptions { Play = new PlayRequest(GameManager.GameMode.STAGE) });
        // Kept outside the scope, as the stage button's rectangle is compared after the second
        // match has run.
        RectangleF lowered;
        using (stage.Enter())
        {
            stage.Seconds(1);
            stage.Frame(2);
            lowered = screenRect(pause(stage));
        }

        using var two = new MatchHost(new LaunchOptions { Play = new PlayRequest(GameManager.GameMode.TWO_PLAYER) });
        using var _ = two.Enter();
        two.Seconds(1);
        two.Frame(2);

        Assert.Null(drawnBanner(two));
        // A higher top edge than in the stage match shows that the button wasn't lowered for a
        // banner.
        Assert.True(screenRect(pause(two)).YMax > lowered.YMax);
    }
}
