/*
 * Checks the closing card that follows the last stage, by two routes. One test has a bot win the
 * stage with throws and presses next on the results; the other sets the cleared level by hand and
 * visits the main screen twice. Both rely on isEndingShown in the player's profile, which is set
 * when the card appears and keeps it from coming back.
 */
using Dojo.Gameplay.UI;
using Dojo.Gameplay.Tests.Stages;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class EndingTests
{
    [Fact]
    public void Next_LastStageWonByRealThrows_ClosingCardThenTheMap()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // One stage short of the end, so that this win is what raises clearLevel to MAX_STAGE.
        PlayerInfo.Instance.clearLevel = ConstantData.MAX_STAGE - 1;
        PlayerInfo.Instance.clearBonusLevel = ConstantData.MAX_STAGE;
        StageFixture.start(match, ConstantData.MAX_STAGE);

        new StageBot(match).playToTheEnd();
        match.Host.RunUntil(() => match.Ui.topPopup is PopupGameover, 600, "the results");
        Assert.Equal(ConstantData.MAX_STAGE, PlayerInfo.Instance.clearLevel);
        ((PopupGameover)match.Ui.topPopup!).next();
        match.Frame();

        var ending = Assert.IsType<PopupEnding>(match.Ui.topPopup);
        Assert.True(PlayerInfo.Instance.isEndingShown);
        Assert.Equal(string.Format(XmlLocalization.GetValue(TEXT_TYPE.ENDING_MESSAGE), ConstantData.MAX_STAGE), ending._txtMessage!.Content);
        Assert.Equal(string.Format(XmlLocalization.GetValue(TEXT_TYPE.ENDING_STARS), PlayerInfo.Instance.totalStar, 3 * ConstantData.MAX_STAGE), ending._txtStars!.Content);
        Assert.True(ending._starsLeft!.ActiveSelf);

        ending.toMap();
        match.Host.RunUntil(() => match.Ui.popupCount == 0 && match.Ui.topScreenName == UIScreens.SCREEN_MAIN, 300, "the map");
    }

    [Theory]
    [InlineData(ConstantData.MAX_STAGE - 1, false)]
    [InlineData(ConstantData.MAX_STAGE, true)]
    public void ShowMain_AfterTheLastStage_ClosingCardOnceOnly(int cleared, bool shown)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        PlayerInfo.Instance.clearLevel = cleared;

        // Two visits in a row: with all stages cleared the first shows the card and the second
        // does not, giving [true, false].
        var seen = Enumerable.Range(0, 2).Select(_ =>
        {
            match.Ui.closeAllPopup();
            match.Ui.switchScreen(UIScreens.SCREEN_MAIN);
            match.Frame();
            // A popup that was never created and one that is inactive both count as not shown.
            return match.Ui.find(UIScreens.POPUP_ENDING) is { GameObject.ActiveSelf: true };
        }).ToList();

        Assert.Equal([shown, false], seen);
        Assert.Equal(shown, PlayerInfo.Instance.isEndingShown);
    }
}
