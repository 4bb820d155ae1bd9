/*
 * Pins down which hint the mission popup gives a player. The theory checks the pure choice in
 * hintFor, which is handed the kind of stage, a danger can flag and a lookup of hints already
 * seen, and answers a hint id or -1 for none. The other tests drive a real match through open and
 * read both the hint on the popup and the seen marks kept in PlayerInfo, which carry over from one
 * stage to the next within a test.
 */
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class MissionHintTests
{
    private const int CAN = (int)GameManager.GameType.CAN;
    private const int PANEL = (int)GameManager.GameType.PANEL;

    /// <summary>
    /// The kind wins over the danger can: with both unseen the answer is CAN, and DANGER_CAN
    /// follows once CAN is seen. BONUS gives -1 even when nothing has been seen.
    /// </summary>
    [Theory]
    [InlineData(GameManager.GameType.CAN, false, new int[0], CAN)]
    [InlineData(GameManager.GameType.CAN, true, new int[0], CAN)]
    [InlineData(GameManager.GameType.CAN, true, new[] { CAN }, MissionHint.DANGER_CAN)]
    [InlineData(GameManager.GameType.CAN, false, new[] { CAN }, -1)]
    [InlineData(GameManager.GameType.CAN, true, new[] { CAN, MissionHint.DANGER_CAN }, -1)]
    [InlineData(GameManager.GameType.ANIMAL, false, new[] { CAN }, (int)GameManager.GameType.ANIMAL)]
    [InlineData(GameManager.GameType.BONUS, false, new int[0], -1)]
    public void HintFor_KindAndDangerCan_UnseenKindFirstThenTheCanThenNothing(GameManager.GameType type, bool danger, int[] seen, int hint) =>
        Assert.Equal(hint, MissionHint.hintFor(type, danger, seen.Contains));

    [Fact]
    public void TextOf_EveryHint_HasItsOwnText()
    {
        // DANGER_CAN is the highest id in this range, so a hint added above it would not be
        // covered here.
        var texts = Enumerable.Range(0, MissionHint.DANGER_CAN + 1).Select(MissionHint.textOf).ToList();
        Assert.Equal(texts.Count, texts.Distinct().Count());
        Assert.All(texts, t => Assert.StartsWith("HINT_", t.ToString()));
    }

    private static MissionHint open(MatchHost match, int stage)
    {
        // Going through the main screen first makes the mission popup appear even for a stage that
        // was just played; a direct restart skips it.
        match.Ui.switchScreen(UIScreens.SCREEN_MAIN);
        match.Frame();
        MatchFlow.startStage(stage);
        match.Frame();
        return Assert.IsType<PopupMission>(match.Ui.topPopup)._hint!;
    }

    [Fact]
    public void Show_NewPlayerThroughTheFirstStages_EachKindAndTheDangerCanTaughtOnce()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Stage 1 cans, 2 cans again, 4 the first danger can, 11 the first panels; then stage 4 once more.
        var seen = new[] { 1, 2, 4, 11, 4 }.Select(stage =>
        {
            var hint = open(match, stage);
            // A hidden hint counts as -1, so its shown value is not read while it is inactive.
            var shown = hint.GameObject.ActiveSelf ? hint.shown : -1;
            if (shown >= 0) Assert.Equal(MissionHint.content(shown), hint._txtHint!.Content);
            match.DismissMission();
            return shown;
        }).ToList();

        Assert.Equal([CAN, -1, MissionHint.DANGER_CAN, PANEL, -1], seen);
        // The scan runs by id, so the expected list is in id order, not in the order of teaching.
        Assert.Equal([CAN, PANEL, MissionHint.DANGER_CAN], Enumerable.Range(0, 31).Where(PlayerInfo.Instance.isKindHintShown));
    }

    [Fact]
    public void Show_FirstBonusVisit_NoKindHintOverTheBonusPanel()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // With CAN already seen, a hint wrongly offered here could only come from the bonus kind
        // or the danger can.
        PlayerInfo.Instance.setKindHintShown(CAN);
        var hint = open(match, 15);

        Assert.False(hint.GameObject.ActiveSelf);
        Assert.False(PlayerInfo.Instance.isKindHintShown(MissionHint.DANGER_CAN));
    }
}
