/*
 * Covers the offer to continue a lost stage: the message it shows, its price, its payment, its
 * countdown, its ad buttons and its trip to the shop. Offer sets up a stage with its 10 throws
 * spent and the popup open, and the tests then press buttons or advance the host. A continue is
 * paid for as the countdown starts, with a free one, with diamonds or with a rewarded ad. The
 * countdown runs in real time over a frozen game, and at its end the stage resumes. The price and
 * the choice of ad button follow the match's continue count, so that count has to be set before
 * the popup is shown.
 */
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class ContinueOfferTests
{
    /// <summary>A lost stage of limit 10 with <paramref name="continues"/> already taken, showing the offer.</summary>
    private static (MatchHost match, PopupContinue offer) Offer(int continues = 0, int? free = null, long? diamonds = null)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        var info = PlayerInfo.Instance;
        // A null argument leaves the new profile's own amount in place, which is how the
        // free-continue test gets its 2.
        if (free is { } f) info.itemContinueFree = f;
        if (diamonds is { } d) info.diamond = d;
        match.StartStage(10);
        match.Ui.closeAllPopup();
        // Set on the running stage and ahead of showPopup, because the popup picks its price and
        // its ad button from it.
        match.Game.continueCount = continues;
        match.Shots.shootCount = 10;
        match.Ui.showPopup(UIScreens.POPUP_CONTINUE);
        return (match, (PopupContinue)match.Ui.topPopup!);
    }

    /// <summary>
    /// The first column is more than a label: the test compares it to decide how to set up the
    /// loss. An empty last column means the message takes no number.
    /// </summary>
    public static TheoryData<string, GameManager.GameType, TEXT_TYPE, string> Losses => new()
    {
        { "three cans standing", GameManager.GameType.CAN, TEXT_TYPE.CONTINUE_TARGETS_LEFT, "3" },
        { "one can standing", GameManager.GameType.CAN, TEXT_TYPE.CONTINUE_TARGET_LEFT, "" },
        { "danger can knocked off", GameManager.GameType.CAN, TEXT_TYPE.CONTINUE_DANGER_CAN, "" },
        { "lost with throws left", GameManager.GameType.BALLOON, TEXT_TYPE.CONTINUE_DANGER_PIECE, "" },
        { "hits short", GameManager.GameType.BALLOON, TEXT_TYPE.CONTINUE_GOAL_LEFT, "3" },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void Message_LostStage_SaysWhatHappened(string loss, GameManager.GameType kind, TEXT_TYPE expected, string number)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(10, kind);
        match.Ui.closeAllPopup();
        // The cases other than "three cans standing" get one piece, so the danger and balloon
        // messages must win even though a target remains.
        var standing = loss == "three cans standing" ? 3 : 1;
        for (var i = 0; i < standing; i++) match.AddCountedPiece(new Vector3(i - 1, 1, SceneGeometry.TARGET_Z));
        if (loss == "danger can knocked off")
        {
            // An extra piece is turned into a danger can and then deactivated, which is how the
            // match sees it as knocked off.
            var danger = match.AddCountedPiece(new Vector3(2, 1, SceneGeometry.TARGET_Z));
            danger._type = ObstacleType.CAN_D;
            danger.GameObject.SetActive(false);
        }
        // A goal of 5 with a score of 2 leaves 3, the number the "hits short" message must show.
        match.Game.maptool._missionValue = 5;
        match.Game.score = 2;
        // Four of ten throws used means the stage was lost early. For balloons that points to a
        // danger piece, whereas ten used means the goal was missed.
        match.Shots.shootCount = loss == "lost with throws left" ? 4 : 10;

        match.Ui.showPopup(UIScreens.POPUP_CONTINUE);

        var offer = (PopupContinue)match.Ui.topPopup!;
        Assert.Equal(expected, ContinueMessage.reason(match.Game).id);
        var text = XmlLocalization.GetValue(expected);
        Assert.Equal(number.Length > 0 ? string.Format(text, number) : text, offer._txtMessage!.Content);
    }

    /// <summary>
    /// The price is 100 for each continue taken plus 100, up to 1000. Eight continues give 900,
    /// nine give 1000, and forty still give 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(8, 900)]
    [InlineData(9, 1000)]
    [InlineData(40, 1000)]
    public void GetContinuePrice_ByContinueCount_RisesByHundredsUpToTheCap(int continues, int price) =>
        Assert.Equal(price, PopupContinue.getContinuePrice(continues));

    [Fact]
    public void ContinueGame_FreeContinueLeft_CountsDownInRealTimeThenResumesWithTwoMoreThrows()
    {
        var (opened, offer) = Offer();
        using var match = opened;
        using var _ = match.Enter();
        Assert.Equal(2, PlayerInfo.Instance.itemContinueFree);
        Assert.True(offer._imgPriceFree!.ActiveSelf);
        Assert.False(offer._txtPrice!.GameObject.ActiveSelf);
        var diamonds = PlayerInfo.Instance.diamond;
        // Noted before the countdown so that the end of the test can show that game time stood
        // still.
        var gameTime = match.GameTime;

        offer.continueGame();

        Assert.True(offer.isCounting);
        // The free continue is used up at the start of the countdown, and the diamonds are left
        // alone.
        Assert.Equal(1, PlayerInfo.Instance.itemContinueFree);
        Assert.Equal(diamonds, PlayerInfo.Instance.diamond);
        Assert.False(offer._imgPanel!.ActiveSelf);
        // Each digit stands for one second. It is checked at the start of its second, and the
        // popup must still be open halfway through; the last half second of "1" closes it.
        foreach (var digit in new[] { "3", "2", "1" })
        {
            Assert.True(offer._imgCount!.GameObject.ActiveSelf);
            Assert.Contains(digit, offer._txtCount!.Content);
            Assert.Equal(0f, match.Runtime.Time.TimeScale);
            match.Seconds(0.5);
            Assert.Same(offer, match.Ui.topPopup);
            match.Seconds(0.5);
        }

        // Three real seconds passed under the countdown without a moment of game time.
        Assert.Equal(gameTime, match.GameTime, 3);
        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(1, match.Game.continueCount);
        // The original limit of 10 grows by the two extra throws.
        Assert.Equal(12, match.Game.maptool._limit);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
    }

    [Fact]
    public void ContinueGame_NoFreeLeft_PaysThePriceWhenTheCountdownStarts()
    {
        var (opened, offer) = Offer(free: 0, diamonds: 180);
        using var match = opened;
        using var _ = match.Enter();
        Assert.False(offer._imgPriceFree!.ActiveSelf);
        Assert.Equal("100", offer._txtPrice!.Content);

        offer.continueGame();

        Assert.True(offer.isCounting);
        // The first continue costs 100, so 180 becomes 80, and this is already so while the
        // countdown is still running.
        Assert.Equal(80, PlayerInfo.Instance.diamond);
    }

    [Fact]
    public void ContinueGame_DiamondsBelowPrice_ShowsTheBuyNoticeAndTakesNothing()
    {
        // One continue taken raises the price to 200, which 150 diamonds cannot cover.
        var (opened, offer) = Offer(continues: 1, free: 0, diamonds: 150);
        using var match = opened;
        using var _ = match.Enter();
        Assert.Equal("200", offer._txtPrice!.Content);

        offer.continueGame();

        Assert.True(offer.isPurchaseShown);
        Assert.False(offer.isCounting);
        Assert.Equal(150, PlayerInfo.Instance.diamond);
        Assert.Equal(1, Game.Instance.continueCount);
    }

    [Fact]
    public void Backkey_CountdownIgnoredNoticeClosedOfferDeclined()
    {
        var (opened, offer) = Offer(continues: 1, free: 0, diamonds: 150);
        using var match = opened;
        using var _ = match.Enter();
        offer.continueGame();
        // Back closes the uppermost layer: first the buy notice, with the offer staying open, then
        // on the next press the offer itself, which ends in the game over popup.
        match.Ui.OnBackKey();
        Assert.False(offer.isPurchaseShown);
        Assert.Same(offer, match.Ui.topPopup);

        match.Ui.OnBackKey();
        Assert.Equal(UIScreens.POPUP_GAMEOVER, match.Ui.topPopupName);

        // A second host is entered while the first is still in scope. The using declarations
        // unwind in reverse order, so this one is left and disposed before the first.
        var (second, free) = Offer();
        using var counting = second;
        using var entered = counting.Enter();
        free.continueGame();
        counting.Ui.OnBackKey();
        Assert.Same(free, counting.Ui.topPopup);
        Assert.True(free.isCounting);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void Shown_ByContinueCount_OffersTheRewardedContinueOnlyFirst(int continues, bool rewarded)
    {
        var (opened, offer) = Offer(continues);
        using var match = opened;
        using var _ = match.Enter();
        Assert.Equal(rewarded, offer._btnRewardContinue!.GameObject.ActiveSelf);
        Assert.Equal(!rewarded, offer._btnRewardCoin!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void RewardButton_Pressed_AsksForTheAdThatPaysItsPrize_AndGlowsOnlyWhileReady(int continues, bool paysContinue)
    {
        var (opened, offer) = Offer(continues);
        using var match = opened;
        using var _ = match.Enter();
        var button = paysContinue ? offer._btnRewardContinue! : offer._btnRewardCoin!;
        var ad = button.GetComponent<Dojo.Gameplay.UI.RewardAd>()!;
        Assert.Equal(paysContinue, ad._isContinue);
        // The button and its glow follow this flag at the next frame, hence the step before they
        // are checked.
        match.Manager.isRewardAdReady = true;
        match.Frame();
        Assert.True(button.Interactable);
        Assert.True(ad._effectShine!.ActiveInHierarchy);

        button.OnClick.Invoke();

        // Records which prize the ad is to pay: true for a continue, false for coins. The press
        // also uses up the ready flag, which turns the button and its glow off.
        Assert.Equal(paysContinue, match.Manager.isRewardContinue);
        Assert.False(match.Manager.isRewardAdReady);
        Assert.False(button.Interactable);
        Assert.False(ad._effectShine.ActiveSelf);
        Assert.True(Dojo.Gameplay.Platform.DesktopAdNetwork.Instance.isCovering);
        // The other ad button is hidden, and so is its glow.
        var other = paysContinue ? offer._btnRewardCoin! : offer._btnRewardContinue!;
        match.Frame();
        Assert.False(other.GetComponent<Dojo.Gameplay.UI.RewardAd>()!._effectShine!.ActiveSelf);
    }

    [Fact]
    public void RewardContinueReady_WhileOffered_StartsTheCountdownFree()
    {
        // With no free continue and no diamonds, nothing but the ad's reward can start the
        // countdown.
        var (opened, offer) = Offer(free: 0, diamonds: 0);
        using var match = opened;
        using var _ = match.Enter();
        match.Manager.isRewardContinueReady = true;

        // The popup notices the flag during a frame and clears it, so one reward starts one
        // countdown.
        match.Frame();

        Assert.True(offer.isCounting);
        Assert.False(match.Manager.isRewardContinueReady);
        Assert.Equal(0, PlayerInfo.Instance.diamond);
    }

    [Fact]
    public void ShowShopPopup_ShopClosed_OfferReturnsWithAFreshPrice()
    {
        var (opened, offer) = Offer(continues: 1, free: 0, diamonds: 150);
        using var match = opened;
        using var _ = match.Enter();
        offer.continueGame();
        offer.showShopPopup();
        Assert.Equal(UIScreens.POPUP_SHOP, match.Ui.topPopupName);
        Assert.False(offer.GameObject.ActiveSelf);
        // The lost match stays frozen under the shop.
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
        PlayerInfo.Instance.diamond = 500;
        // Changed while the offer is hidden. Two continues make the price 300, so the old "200"
        // would reveal a label that was not refreshed on return.
        match.Game.continueCount = 2;

        match.Ui.topPopup!.close();

        Assert.Same(offer, match.Ui.topPopup);
        Assert.True(offer._imgPanel!.ActiveSelf);
        Assert.False(offer.isPurchaseShown);
        Assert.Equal("300", offer._txtPrice!.Content);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
    }
}
