/*
 * Drives the mission popup that opens over a starting stage, from its panels and sounds to what a
 * tap leads to. MatchFlow.startStage requests the stage, one frame brings the popup up with the
 * time scale at 0, and a tap in the middle of the screen either closes it, hands over to the
 * tutorial or wind alert, or first plays the bonus-time effect. Whether a stage 15 visit counts as
 * the first bonus visit depends on PlayerInfo.clearBonusLevel, so tests that need a later visit
 * set it before starting.
 */
using Dojo.Engine.Audio;
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class MissionPopupTests
{
    private const int BONUS_STAGE = 15;

    /// <summary>
    /// Fails by itself when the mission popup is not on top after one frame, so a bare call also
    /// serves as an assertion.
    /// </summary>
    private static PopupMission start(MatchHost match, int stage, float? wind = null)
    {
        MatchFlow.startStage(stage);
        // The wind is overridden after the stage is set up and before the frame that shows the
        // popup. Passing 0 keeps the wind alert out of tests that are not about it; null leaves
        // the stage's own wind.
        if (wind is { } w) match.Game.wind = w;
        match.Frame();
        return Assert.IsType<PopupMission>(match.Ui.topPopup);
    }

    private static void tapScreen(MatchHost match) => match.Host.Tap(match.Host.Pixels(0.5f, 0.5f));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Tap_TutorialStage_FreezesUntilTappedThenOpensTheTutorial(int stage)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        start(match, stage, wind: 0f);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);

        tapScreen(match);

        Assert.Equal(UIScreens.POPUP_TUTORIAL, match.Ui.topPopupName);
        // One popup means the tutorial has replaced the mission popup instead of stacking on it.
        Assert.Equal(1, match.Ui.popupCount);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Tap_PlainStageWithoutWind_ClosesWithNothingAfter()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var popup = start(match, 5, wind: 0f);
        Assert.False(popup._imgHard!.GameObject.ActiveSelf);

        tapScreen(match);

        Assert.Equal(0, match.Ui.popupCount);
        // On a plain stage the flag is still false after the tap, whereas the bonus-time effect
        // leaves it true.
        Assert.False(match.Game.isDrawExtraInfoAble);
        var played = ((RecordingAudioOutput)match.Runtime.Audio.Output).PlayedNames.ToList();
        Assert.Contains("mission-start", played);
        Assert.Contains("click", played);
    }

    [Fact]
    public void Show_RetryThenMainScreen_SkippedOnRetryShownAgainAfterMain()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        start(match, 5, wind: 0f);
        tapScreen(match);

        // The same stage is started again without visiting the main screen, which is what makes it
        // a retry; start cannot be used because it insists on the popup.
        MatchFlow.startStage(5);
        match.Frame();
        Assert.IsNotType<PopupMission>(match.Ui.topPopup);

        match.Ui.switchScreen(UIScreens.SCREEN_MAIN);
        match.Frame();
        // The check is the type assertion inside start: after the main screen the same stage shows
        // its mission again.
        start(match, 5);
    }

    [Fact]
    public void Show_FirstBonusVisit_BonusPanelAndTheVisitCountsAtOnce()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var popup = start(match, BONUS_STAGE, wind: 0f);

        Assert.True(popup._isBonus);
        Assert.True(popup._imgBonusPanel!.GameObject.ActiveSelf);
        Assert.False(popup._imgStagePanel!.GameObject.ActiveSelf);
        // The visit is recorded while the popup is still open, before any tap, so leaving at this
        // point already uses up the first visit.
        Assert.Equal(BONUS_STAGE, PlayerInfo.Instance.clearBonusLevel);
        Assert.Equal(string.Format("{0}", match.Game.maptool._limit), popup._txtTime!.Content);
        // The large effect text is filled in advance with the same seconds but stays hidden until
        // the tap.
        Assert.Equal(popup._txtTime.Content, popup._txtEffectTimeSecond!.Content);
        Assert.False(popup._txtEffectTimeSecond.GameObject.ActiveSelf);
    }

    [Fact]
    public void Tap_FirstBonusVisit_EffectGrowsShrinksThenCloses()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var popup = start(match, BONUS_STAGE, wind: 0f);
        var second = popup._txtEffectTimeSecond!;

        tapScreen(match);
        // On a first bonus visit the tap does not close the popup: it hides the background and
        // starts the effect on the same instance.
        Assert.Same(popup, match.Ui.topPopup);
        Assert.False(popup._imgBg!.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);

        match.Seconds(0.2);
        // The effect has grown to about 2.5 after 0.2 s although the time scale is still 0, so it
        // must advance on a clock that the freeze does not stop.
        Assert.Equal(2.5f, second.Transform.LocalScale.X, 0.05f);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);

        match.Host.RunUntil(() => match.Ui.topPopup != popup, 60, "the bonus-time effect to end");
        Assert.True(match.Game.isDrawExtraInfoAble);
        // The scale is read after the popup has gone: the effect comes back from 2.5 and ends on
        // exactly 2.
        Assert.Equal(2f, second.Transform.LocalScale.X);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Tap_SecondBonusVisit_StagePanelAndClosesAtOnce()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Marking stage 15 as already visited selects the ordinary stage panel, and with it the
        // immediate close.
        PlayerInfo.Instance.clearBonusLevel = BONUS_STAGE;
        var popup = start(match, BONUS_STAGE, wind: 0f);

        Assert.False(popup._isBonus);
        Assert.True(popup._imgStagePanel!.GameObject.ActiveSelf);
        Assert.False(popup._imgBonusPanel!.GameObject.ActiveSelf);

        tapScreen(match);

        Assert.Equal(0, match.Ui.popupCount);
    }

    [Fact]
    public void Update_GameTimeFrozen_TapLineKeepsPulsing()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var popup = start(match, 5);
        var gameTime = match.GameTime;
        var alphas = new List<float>();
        // Five samples half a second apart cover 2 s: the first three must fall and the last three
        // must rise, so one leg of the pulse lasts about a second.
        for (var i = 0; i < 5; i++)
        {
            alphas.Add(popup._pressAnyKey!.Color.A);
            match.Seconds(0.5);
        }

        // Game time has not moved, which proves that the pulse does not depend on it.
        Assert.Equal(gameTime, match.GameTime);
        Assert.True(alphas[0] > alphas[1] && alphas[1] > alphas[2], string.Join(", ", alphas));
        Assert.True(alphas[2] < alphas[3] && alphas[3] < alphas[4], string.Join(", ", alphas));
        // The lower bound allows 0.01 below the fade minimum for rounding; the upper bound of 0.4
        // makes sure that a sample fell near the bottom.
        Assert.InRange(alphas.Min(), PopupMission.PRESSKEY_FADE_MIN - 0.01f, 0.4f);
    }

    /// <summary>
    /// Fading out runs from 1 to 0.3, so halfway gives 1 - 0.5 * 0.7 = 0.65. The way back also
    /// gives 0.65 at its middle, so the rows at duration 1 are what tell the directions apart: 0.3
    /// going down, 1 coming up.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(0.5f, false, 0.65f)]
    [InlineData(1f, false, 0.3f)]
    [InlineData(0.5f, true, 0.65f)]
    [InlineData(1f, true, 1f)]
    public void FadeAlpha_LegAndDirection_LinearBetweenTheBounds(float duration, bool isPingpong, float alpha) =>
        Assert.Equal(alpha, PopupMission.fadeAlpha(duration, isPingpong), 0.001f);

    [Fact]
    public void Tap_WindyTutorialStage_WindAlertOverTheTutorialWhichComesBack()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        start(match, 1, wind: 2f);

        tapScreen(match);
        Assert.Equal(UIScreens.POPUP_WIND_ALERT, match.Ui.topPopupName);
        // The tutorial is already open but inactive beneath the alert, so find returns it while
        // topPopup does not.
        Assert.False(match.Ui.find(UIScreens.POPUP_TUTORIAL)!.GameObject.ActiveSelf);

        match.Host.RunUntil(() => match.Ui.topPopupName != UIScreens.POPUP_WIND_ALERT, 300, "the wind alert to close");
        Assert.Equal(UIScreens.POPUP_TUTORIAL, match.Ui.topPopupName);
        Assert.True(match.Ui.topPopup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Show_HardStage_HardStampAndHardSound()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Takes the first hard stage from 2 to 61 as maptool reports it, so the test does not
        // depend on a fixed stage number; First throws if there is none.
        var hard = Enumerable.Range(2, 60).First(match.Game.maptool.isHardmode);
        var popup = start(match, hard, wind: 0f);

        Assert.True(popup._imgHard!.GameObject.ActiveSelf);
        match.Frame();
        Assert.Contains("mission-start-hard", ((RecordingAudioOutput)match.Runtime.Audio.Output).PlayedNames);
        Assert.Equal(string.Format("{0}", hard), popup._txtStage!.Content);
        Assert.Equal(string.Format("{0}", match.Game.getTargetCount()), popup._txtPoint!.Content);
        // The stage's _limit appears in the ball text here, while the bonus panel shows the same
        // field as its time.
        Assert.Equal(string.Format("{0}", match.Game.maptool._limit), popup._txtBall!.Content);
    }
}
