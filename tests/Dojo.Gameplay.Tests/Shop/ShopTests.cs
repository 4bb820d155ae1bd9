/*
 * Drives the shop popup through its three tabs (diamonds, gold, shuriken designs) and checks what
 * each action does to the player's profile, the notices, the clock and the ad banner. Tests that
 * use Open get a match with the shop on top and a known balance, then enter the match's scope
 * before touching the singletons. They call the shop's methods directly, except the swipe test,
 * which sends pointer input frame by frame. The in-match test builds its own MatchHost because it
 * needs a running stage before the shop opens.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.Shop;

public sealed class ShopTests
{
    /// <summary>
    /// The caller owns the returned match and must dispose it. A deconstructed tuple cannot be
    /// declared with using, so each caller binds it again as "using var match = opened", then
    /// enters the scope, which is left before the match is disposed.
    /// </summary>
    private static (MatchHost match, PopupShop shop) Open(int value, long gold = 5000, long diamond = 180)
    {
        var match = new MatchHost();
        using (match.Enter())
        {
            // Clears other popups first, so that the shop ends up on top and the cast below holds.
            match.Ui.closeAllPopup();
            PlayerInfo.Instance.gold = gold;
            PlayerInfo.Instance.diamond = diamond;
            match.Ui.showPopup(UIScreens.POPUP_SHOP, value);
        }
        match.Frame();
        return (match, (PopupShop)match.Ui.topPopup!);
    }

    /// <summary>
    /// Inactive objects are included because the cards sit on a tab that is hidden while another is
    /// shown. Single throws if an index has no card or two.
    /// </summary>
    private static ShopBallSelectButton Design(PopupShop shop, int index) =>
        shop.GameObject.GetComponentsInChildren<ShopBallSelectButton>(includeInactive: true).Single(b => b._index == index);

    /// <summary>
    /// In each row the tab is value % 3 and the banner flag is value &gt;= 3: 4 gives tab 1 with
    /// the banner, 2 gives tab 2 without.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true, false)]
    [InlineData(4, 1, true, false, true)]
    [InlineData(1, 1, false, false, true)]
    [InlineData(2, 2, false, false, false)]
    [InlineData(3, 0, true, true, false)]
    [InlineData(5, 2, true, false, false)]
    public void SetExtraValue_PicksTabAndBannerAndHidesNotices(int value, int tab, bool banner, bool diamondShown, bool goldShown)
    {
        var (opened, shop) = Open(2);
        using var match = opened;
        using var _ = match.Enter();
        // Both notices are opened first, so the final check proves that setExtraValue hides them.
        shop.showNeedGoldPopup();
        shop.showNeedDiamondPopup();
        shop.setExtraValue(value);
        Assert.Equal((tab, banner), (shop.tab, shop._isBanner));
        Assert.Equal(diamondShown, shop._tabDiamond!.ActiveSelf);
        Assert.Equal(goldShown, shop._tabGold!.ActiveSelf);
        Assert.Equal(tab == PopupShop.TAB_BALL, shop._tabBall!.ActiveSelf);
        Assert.False(shop.isNoticeShown);
    }

    [Fact]
    public void Design_BoughtWithExactGold_OwnedNotEquipped_SecondTapEquips_NextShurikenUsesIt()
    {
        var (opened, shop) = Open(2, gold: PopupShop.BALL_PRICE);
        using var match = opened;
        using var _ = match.Enter();
        var card = Design(shop, 7);
        Assert.Equal(ShopBallSelectButton.BallState.NONE, card._state);
        Assert.Equal(ShopBallSelectButton.BallState.EQUIP, Design(shop, 0)._state);

        // The first tap only buys: the gold drops to exactly 0 and design 0 stays equipped.
        card.onClick();
        Assert.Equal(0, PlayerInfo.Instance.gold);
        Assert.True(PlayerInfo.Instance.isOwnedShuriken(7));
        Assert.Equal(0, PlayerInfo.Instance.equipBall);
        Assert.Equal(ShopBallSelectButton.BallState.OWNED, card._state);
        Assert.True(card._imgSelect!.ActiveSelf);
        Assert.False(card._imgPrice!.ActiveSelf);

        // The second tap equips, which returns design 0 from EQUIP to OWNED, so one design at a
        // time is in use.
        card.onClick();
        Assert.Equal(7, PlayerInfo.Instance.equipBall);
        Assert.Equal(ShopBallSelectButton.BallState.EQUIP, card._state);
        Assert.True(card._imgUse!.ActiveSelf);
        Assert.Equal(ShopBallSelectButton.BallState.OWNED, Design(shop, 0)._state);

        shop.close();
        match.StartStage();
        // The space after the 7 keeps the prefix from matching a longer number.
        Assert.StartsWith("Shuriken 7 ", match.Shots.readyShuriken!.GameObject.Name);
    }

    [Fact]
    public void Design_WithTooLittleGold_ShowsTheGoldNoticeAndChangesNothing()
    {
        // One gold short of the price, the closest balance that must still be refused.
        var (opened, shop) = Open(2, gold: PopupShop.BALL_PRICE - 1);
        using var match = opened;
        using var _ = match.Enter();
        Design(shop, 3).onClick();
        Assert.True(shop._needGoldPopup!.ActiveSelf);
        Assert.Equal(PopupShop.BALL_PRICE - 1, PlayerInfo.Instance.gold);
        Assert.False(PlayerInfo.Instance.isOwnedShuriken(3));

        // Its action leads to the gold tab; the back key first hides a notice, then closes the shop.
        shop.showNeedGoldPopup();
        Assert.True(shop.backkey());
        Assert.False(shop.isNoticeShown);
        Assert.Same(shop, UIManager.Instance.topPopup);
        shop.showNeedGoldPopup();
        // Changing tab also hides the notice, which had to be reopened because the back key had
        // just closed it.
        shop.gotoTab(PopupShop.TAB_GOLD);
        Assert.Equal((PopupShop.TAB_GOLD, false), (shop.tab, shop.isNoticeShown));
    }

    [Fact]
    public void Design_UnknownEquippedIndexInProfile_ShowsDesignZeroEquipped()
    {
        var (opened, shop) = Open(0);
        using var match = opened;
        using var _ = match.Enter();
        PlayerInfo.Instance.equipBall = 99;
        Assert.Equal(ShopBallSelectButton.BallState.EQUIP, Design(shop, 0)._state);
        // Range takes a start and a count, so this covers designs 1 to 13; together with design 0
        // above, just one card shows as equipped.
        Assert.DoesNotContain(Enumerable.Range(1, 13), i => Design(shop, i)._state == ShopBallSelectButton.BallState.EQUIP);
    }

    /// <summary>
    /// Gold starts at 5000. Pack 5 costs 10000 diamonds and adds 150000 gold, so 10000 leaves 0 and
    /// 155000, while 9999 buys nothing. Packs 6 and -1 do not exist and are ignored.
    /// </summary>
    [Theory]
    [InlineData(5, 9999, 9999, 5000)]
    [InlineData(5, 10000, 0, 155000)]
    [InlineData(0, 500, 0, 10000)]
    [InlineData(2, 2500, 500, 27000)]
    [InlineData(6, 100, 100, 5000)]
    [InlineData(-1, 100, 100, 5000)]
    public void BuyGold_PaysDiamondsOrShowsTheNotice(int pack, long diamonds, long diamondsAfter, long goldAfter)
    {
        var (opened, shop) = Open(1, gold: 5000, diamond: diamonds);
        using var match = opened;
        using var _ = match.Enter();
        shop.buyGold(pack);
        Assert.Equal((diamondsAfter, goldAfter), (PlayerInfo.Instance.diamond, PlayerInfo.Instance.gold));
        // The notice is expected only when a real pack could not be paid for; an index outside 0
        // to 5 leaves the balance unchanged too, but shows nothing.
        Assert.Equal(diamondsAfter == diamonds && pack is >= 0 and <= 5, shop._needDiamondPopup!.ActiveSelf);
    }

    [Fact]
    public void BuyGold_EachPressBuysOnePack()
    {
        var (opened, shop) = Open(1, gold: 0, diamond: 2500);
        using var match = opened;
        using var _ = match.Enter();
        shop.buyGold(1);
        shop.buyGold(1);
        shop.buyGold(1);
        // Pack 1 costs 1000 diamonds for 10000 gold: two presses take 2500 down to 500, and the
        // third cannot be paid, so it raises the notice instead.
        Assert.Equal((500L, 20000L), (PlayerInfo.Instance.diamond, PlayerInfo.Instance.gold));
        Assert.True(shop._needDiamondPopup!.ActiveSelf);
    }

    [Fact]
    public void DiamondTab_PricesFromThePurchaseManager_PurchaseConfirmedInTheStoreCredits()
    {
        var (opened, shop) = Open(0, diamond: 0);
        using var match = opened;
        using var _ = match.Enter();
        Assert.Equal(InappManager.Instance.prices, shop._txtDiaPrices.Select(t => t!.Content));
        shop.buyDiamond(1);
        var store = Assert.IsType<PopupStore>(match.Ui.topPopup);
        store.buy();
        match.Frame();
        Assert.Equal(GameManager.INAPP_DIAMONDS[1], PlayerInfo.Instance.diamond);
        // The store dialog opened above the shop; once it is gone the shop is on top again, not
        // closed with it.
        Assert.Same(shop, match.Ui.topPopup);
    }

    [Fact]
    public void DiamondTab_AnswerAfterTheShopClosed_StillCredits()
    {
        var (opened, shop) = Open(0, diamond: 0);
        using var match = opened;
        using var _ = match.Enter();
        shop.close();
        match.Frame();
        // Reports the purchase straight to InappManager, showing that the credit does not depend
        // on an open shop.
        InappManager.Instance.purchaseSuccess(ConstantData.INAPP_PIDS[3]);
        Assert.Equal(GameManager.INAPP_DIAMONDS[3], PlayerInfo.Instance.diamond);
    }

    /// <summary>
    /// Dragging left goes to the next tab and right to the previous one, stopping at both ends. A
    /// drag of 149 pixels is too short and 160 is enough. Reaching 150 pixels vertically cancels
    /// the swipe, even though the pointer then gets to -160 across; 149 does not cancel it.
    /// </summary>
    public static TheoryData<(float dx, float dy)[], int, int> Swipes => new()
    {
        // path of the pointer in pixels from the press, starting tab, tab after
        { [(-160, 0)], PopupShop.TAB_GOLD, PopupShop.TAB_BALL },
        { [(160, 0)], PopupShop.TAB_GOLD, PopupShop.TAB_DIAMOND },
        { [(-160, 0)], PopupShop.TAB_DIAMOND, PopupShop.TAB_GOLD },
        { [(160, 0)], PopupShop.TAB_DIAMOND, PopupShop.TAB_DIAMOND },
        { [(-160, 0)], PopupShop.TAB_BALL, PopupShop.TAB_BALL },
        { [(-149, 0)], PopupShop.TAB_GOLD, PopupShop.TAB_GOLD },
        { [(-60, 150), (-160, 150)], PopupShop.TAB_GOLD, PopupShop.TAB_GOLD },
        { [(-60, -149), (-160, -149)], PopupShop.TAB_GOLD, PopupShop.TAB_BALL },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void Swipe_MovesOneTabUnlessItTurnedVertical((float dx, float dy)[] path, int from, int to)
    {
        // A plain tab number also works as the opening value, since 0 to 2 select that same tab
        // without the banner.
        var (opened, shop) = Open(from);
        using var match = opened;
        using var _ = match.Enter();
        var start = new Vector2(270, 400);
        match.Host.Press(start);
        match.Frame();
        foreach (var (dx, dy) in path)
        {
            // Offsets count from the press, not from the previous point. The frame after each move
            // lets the shop handle the points in between, which the vertical rows rely on.
            match.Host.MoveTo(start + new Vector2(dx, dy));
            match.Frame();
        }
        match.Host.Release();
        match.Frame();
        Assert.Equal(to, shop.tab);
    }

    [Fact]
    public void OpenedInAMatch_FreezesTime_BannerBackAndTimeRunsAfterClose()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.Ui.closeAllPopup();
        // Sets a known running clock and empties the sent messages, so that the freeze and the
        // banner messages checked below come from the shop.
        match.Runtime.Time.TimeScale = 1f;
        Adapter.Instance.sent.Clear();
        // Value 5 is the design tab with the banner flag set, unlike the value 2 used by the next
        // test.
        match.Ui.showPopup(UIScreens.POPUP_SHOP, 5);
        var shop = (PopupShop)match.Ui.topPopup!;
        var before = match.GameTime;
        match.Seconds(1);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
        Assert.Equal(before, match.GameTime);
        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.HIDE_ADMOB_BANNER);

        shop.close();
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
        // Checks the last message, so nothing sent during closing may follow the one that brings
        // the banner back. No frame is run first: close itself must restore both time and banner.
        Assert.Equal(MESSAGE.SHOW_ADMOB_BANNER, Adapter.Instance.sent[^1].type);
    }

    [Fact]
    public void OpenedFromTheMainScreen_ClosingSendsNoBanner()
    {
        var (opened, shop) = Open(2);
        using var match = opened;
        using var _ = match.Enter();
        Adapter.Instance.sent.Clear();
        shop.close();
        Assert.DoesNotContain(Adapter.Instance.sent, m => m.type == MESSAGE.SHOW_ADMOB_BANNER);
    }

    [Fact]
    public void EveryDesignHasItsOwnPicture()
    {
        var (opened, shop) = Open(2);
        using var match = opened;
        using var _ = match.Enter();
        // The list is built once because it is counted, compared and checked. A card without a
        // child named "Picture" fails here, before the comparison.
        var pictures = Enumerable.Range(0, ConstantData.SHURIKEN_PRODUCT_COUNT)
            .Select(i => Design(shop, i).Transform.Find("Picture")!.GameObject.GetComponent<Image>()!.Sprite!).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.All(pictures, p => Assert.NotNull(p.Texture));
    }
}
