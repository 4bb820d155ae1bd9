/*
 * Checks the tutorial popup's two demonstrations, its back key, its refusal to stay on other
 * levels and its picture animation, plus the finger animation on a bare canvas. The tutorial tests
 * mostly go through the tutorial helper, which starts a stage and clears the mission popup, and
 * then advance frames while reading the hand's position or the shot count. Expected positions are
 * worked out from elapsed game time or frames.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class TutorialTests
{
    /// <summary>The stage started from the map with its mission tapped away, no wind, so the tutorial is on top.</summary>
    private static PopupTutorial tutorial(MatchHost match, int stage)
    {
        MatchFlow.startStage(stage);
        // Wind is cleared after the stage has started and before its first frame, so it can't
        // disturb the throws.
        match.Game.wind = 0f;
        match.Frame();
        match.DismissMission();
        return Assert.IsType<PopupTutorial>(match.Ui.topPopup);
    }

    private static Vector2 hand(PopupTutorial popup) => popup._imgHand!.GetComponent<RectTransform>()!.AnchoredPosition;

    [Fact]
    public void ThrowDemonstration_Running_HandSweepsUpEveryTwoSecondsUntilTheFirstThrow()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var popup = tutorial(match, ConstantData.TUTORIAL_THROW);
        Assert.False(popup._bg!.ActiveSelf);
        Assert.True(popup._imgHand!.GameObject.ActiveSelf);

        var start = match.GameTime;
        foreach (var at in new[] { 0.5, 1.5, 2.5 })
        {
            // Runs until the moment is reached, with 400 as the limit, then computes the
            // expectation from the time actually reached. The height is 100 plus 500 times the
            // fraction of the two-second cycle: about 225 at 0.5 s, 475 at 1.5 s and 225 again at
            // 2.5 s, as the sweep has restarted.
            match.Host.RunUntil(() => match.GameTime - start >= at, 400, "the sweep");
            var expected = 100f + 500f * (float)((match.GameTime - start) % 2.0 / 2.0);
            Assert.Equal(30f, hand(popup).X, 0.01f);
            Assert.Equal(expected, hand(popup).Y, 12f);
        }

        // The player's own throw ends the demonstration: the popup closes and the throw still
        // counts as shot one.
        match.Throw(0.5f, 0.1f, 0.6f, 6);

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(1, match.Shots.shootCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void PowerDemonstration_TwoRealThrows_WeakOneOpensTheDragHintBelowFifty(int dragGuideCount, bool hint)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Set before the tutorial opens; 49 and 50 sit on either side of the limit for showing the
        // hint.
        PlayerInfo.Instance.dragGuideCount = dragGuideCount;
        var popup = tutorial(match, ConstantData.TUTORIAL_POWER);
        Assert.True(popup._bg!.ActiveSelf);
        Assert.False(popup._imgHand!.GameObject.ActiveSelf);

        // After 3.5 s the hand has appeared but nothing has been thrown yet; the demonstration's
        // throws are real and add to shootCount.
        match.Seconds(3.5);
        Assert.True(popup._imgHand.GameObject.ActiveSelf);
        Assert.Equal(-70f, hand(popup).X, 0.01f);
        Assert.Equal(0, match.Shots.shootCount);

        match.Host.RunUntil(() => match.Shots.shootCount == 1, 120, "the weak throw");
        Assert.Equal(1, match.Shots.shurikenList[0].getPower());
        // The hint opens over the tutorial, giving two popups, and must not hold up the second
        // throw. After that throw both are gone.
        Assert.Equal(hint, match.Ui.topPopupName == UIScreens.POPUP_DRAG_ALERT);
        Assert.Equal(hint ? 2 : 1, match.Ui.popupCount);

        match.Host.RunUntil(() => match.Shots.shootCount == 2, 400, "the full-power throw");
        Assert.Equal(5, match.Shots.shurikenList[1].getPower());
        Assert.Equal(0, match.Ui.popupCount);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ConstantData.TUTORIAL_THROW, false)]
    [InlineData(ConstantData.TUTORIAL_POWER, true)]
    public void Backkey_TutorialStage_LogsAndStays(int stage, bool handled)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var popup = tutorial(match, stage);

        // The direct call shows the differing return values, false for the throw stage and true
        // for the power stage. Going through the UI has to leave the popup open in both cases.
        Assert.Equal(handled, popup.backkey());
        match.Ui.OnBackKey();

        Assert.Contains(match.Log.Entries, e => e.Text == "tutorial back");
        Assert.Same(popup, match.Ui.topPopup);
        Assert.Equal(1, match.Ui.popupCount);
    }

    [Fact]
    public void Show_OtherLevel_ClosesAtOnce()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        // Changed after the stage has started, so the popup meets a level without a tutorial and
        // closes itself within a frame.
        PlayerInfo.Instance.level = 5;
        match.Ui.closeAllPopup();

        match.Ui.showPopup(UIScreens.POPUP_TUTORIAL);
        match.Frame();

        Assert.Equal(0, match.Ui.popupCount);
        Assert.False(match.Ui.find(UIScreens.POPUP_TUTORIAL)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Update_Picture_BreathesBetweenTheBoundsOneSecondEachWay()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var popup = tutorial(match, ConstantData.TUTORIAL_THROW);
        var scales = new List<float>();
        // Nine samples 0.25 s apart span more than the two-second cycle, so some sample lies
        // within an eighth of a second of each turning point. That is why the peaks are checked
        // against 1.015 and 0.985, not the full bounds.
        for (var i = 0; i < 9; i++)
        {
            match.Seconds(0.25);
            scales.Add(popup._imgTutorial!.Transform.LocalScale.X);
        }

        Assert.All(scales, s => Assert.InRange(s, 0.98f, 1.02f));
        Assert.True(scales.Max() > 1.015f && scales.Min() < 0.985f, string.Join(", ", scales));
    }

    [Theory]
    [InlineData(21, 25f)]
    [InlineData(42, 50f)]
    [InlineData(63, 25f)]
    [InlineData(84, 0f)]
    [InlineData(105, 25f)]
    public void FingerAnimation_Frames_SlidesRightAndBack(int frames, float offset)
    {
        using var host = new HeadlessHost();
        using var _ = host.Enter();
        var canvas = host.Runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var rect = canvas.GetComponent<RectTransform>()!.CreateChild("Finger");
        rect.AnchoredPosition = new Vector2(40, 70);
        rect.GameObject.AddComponent<FingerAnimation>();

        // The slide takes 42 frames to go 50 to the right and 42 to return, so frame 105 equals
        // frame 21. One frame moves about 1.2, so the tolerance of 1.5 absorbs being a frame off.
        host.RunFrames(frames + 1);

        Assert.Equal(40f + offset, rect.AnchoredPosition.X, 1.5f);
        Assert.Equal(70f, rect.AnchoredPosition.Y);
    }
}
