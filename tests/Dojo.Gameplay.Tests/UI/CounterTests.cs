/*
 * Exercises the item buttons of the in-game screen, the currency counters of the main screen and
 * the two-player throw counts. Stage starts a match in the wanted mode and returns the host with
 * its fireball and freeze counters. An item press draws on free uses or owned stock before
 * diamonds, and opens the choice popup when none of them suffices. Amounts live in the shared
 * PlayerInfo, so the tests set them there and then read the labels. Some displays follow at once,
 * while others need a frame or a refresh call.
 */
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class CounterTests
{
    /// <summary>
    /// The host is returned undisposed and must be entered again by the caller. Single fails the
    /// setup if the screen does not hold exactly one counter of each of the two types.
    /// </summary>
    private static (MatchHost match, ItemCounter fireball, ItemCounter freeze) Stage(GameManager.GameMode mode = GameManager.GameMode.STAGE)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        if (mode == GameManager.GameMode.TWO_PLAYER)
        {
            MatchStarter.start(new PlayRequest(mode));
            // This path starts the match directly, so the opening alerts have to run out before
            // the counters are used.
            match.WaitForAlerts();
        }
        else
        {
            match.StartStage();
        }
        match.Ui.closeAllPopup();
        var counters = match.Ui.find(UIScreens.SCREEN_INGAME)!.GameObject.GetComponentsInChildren<ItemCounter>();
        return (match, counters.Single(c => c._type == ItemType.ITEM_FIREBALL), counters.Single(c => c._type == ItemType.ITEM_FREEZE));
    }

    [Fact]
    public void ItemCounter_NewProfile_FreeBadgeOnBothAndThirdFireballCostsDiamonds()
    {
        var (opened, fireball, freeze) = Stage();
        using var match = opened;
        using var _ = match.Enter();
        Assert.True(fireball._iconFree!.ActiveSelf);
        Assert.True(freeze._iconFree!.ActiveSelf);
        var diamonds = PlayerInfo.Instance.diamond;

        for (var use = 0; use < 2; use++)
        {
            fireball.onClick();
            // Clears the effect by hand after a free use. The closing check that it is on can then
            // be met by the third, paid press alone.
            match.Game.isFireball = false;
        }
        Assert.Equal(diamonds, PlayerInfo.Instance.diamond);
        Assert.False(fireball._iconFree.ActiveSelf);
        Assert.True(fireball._txtPrice!.GameObject.ActiveSelf);

        fireball.onClick();

        Assert.Equal(diamonds - fireball._price, PlayerInfo.Instance.diamond);
        Assert.True(match.Game.isFireball);
    }

    [Fact]
    public void ItemCounter_OwnedItems_ShowCountAndUseOneWithoutPaying()
    {
        var (opened, fireball, _) = Stage();
        using var match = opened;
        using var _ = match.Enter();
        // Free uses are emptied so that the press has to draw on the owned stock of 3.
        PlayerInfo.Instance.itemFireballFree = 0;
        PlayerInfo.Instance.itemFireball = 3;
        // The label is redrawn on request here, because no frame runs between setting the stock
        // and reading the text.
        fireball.refreshCount();
        Assert.Equal("<B>x 3</B>", fireball._txtCount!.Content);
        var diamonds = PlayerInfo.Instance.diamond;

        fireball.onClick();

        Assert.Equal(2, PlayerInfo.Instance.itemFireball);
        Assert.Equal(diamonds, PlayerInfo.Instance.diamond);
        Assert.True(match.Game.isFireball);
    }

    [Theory]
    [InlineData(GameManager.GameMode.STAGE, ItemCounter.NOT_ENUF_DIAMOND_INGAME)]
    [InlineData(GameManager.GameMode.TWO_PLAYER, ItemCounter.NOT_ENUF_DIAMOND)]
    public void ItemCounter_NothingToPayWith_OpensChoicePopupOfTheMode(GameManager.GameMode mode, int type)
    {
        var (opened, _, freeze) = Stage(mode);
        using var match = opened;
        using var _ = match.Enter();
        PlayerInfo.Instance.itemFreezeFree = 0;
        PlayerInfo.Instance.itemFreeze = 0;
        // One diamond short is the tightest case: the purchase must fail, and the amount must stay
        // as it was.
        PlayerInfo.Instance.diamond = freeze._price - 1;

        freeze.onClick();

        Assert.Equal(UIScreens.POPUP_CHOICE, match.Ui.topPopupName);
        // The item counter's constants are plain integers, so the popup's type is cast to compare
        // them. A stage gets the in-game variant, a two-player match the other.
        Assert.Equal(type, (int)((PopupChoice)match.Ui.topPopup!)._type);
        Assert.False(match.Game.isFreeze);
        Assert.Equal(freeze._price - 1, PlayerInfo.Instance.diamond);
    }

    [Fact]
    public void ItemCounter_FreezeUsed_FreezesTheMatchAndDisablesItself()
    {
        var (opened, _, freeze) = Stage();
        using var match = opened;
        using var _ = match.Enter();
        freeze.onClick();
        // The button's disabled state is worked out per frame, so it is checked after one has
        // passed.
        match.Frame();

        Assert.True(match.Game.isFreeze);
        Assert.Equal(1, PlayerInfo.Instance.itemFreezeFree);
        Assert.False(freeze._btnItem!.Interactable);
    }

    [Fact]
    public void ItemCounter_BonusStage_AlwaysDisabled()
    {
        var (opened, fireball, freeze) = Stage();
        using var match = opened;
        using var _ = match.Enter();
        // Switching the type on a running stage is enough, since the buttons pick it up on the
        // next frame.
        match.Manager.gameType = GameManager.GameType.BONUS;
        match.Frame();
        Assert.False(fireball._btnItem!.Interactable);
        Assert.False(freeze._btnItem!.Interactable);
    }

    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    public void CurrencyCounter_Gold_WrittenWithGroups(long gold, string text)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var counter = match.Ui.find(UIScreens.SCREEN_MAIN)!.GameObject.GetComponentsInChildren<CurrencyCounter>().Single(c => c._type == CurrencyType.GOLD);
        // Setting the property updates the label straight away, without a frame in between.
        PlayerInfo.Instance.gold = gold;
        Assert.Equal("<b>" + text + "</b>", counter._txtCount!.Content);
    }

    [Fact]
    public void CurrencyCounter_DiamondsChangedWithoutEvent_ShownOnTheNextFrame()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var counter = match.Ui.find(UIScreens.SCREEN_MAIN)!.GameObject.GetComponentsInChildren<CurrencyCounter>().Single(c => c._type == CurrencyType.DIAMOND);
        PlayerInfo.Instance.setDiamondWithoutDelegate(PlayerInfo.Instance.diamond + 30);
        var expected = "<b>" + Utils.getCommaNum(PlayerInfo.Instance.diamond) + "</b>";
        // Proves that the label is still out of date, so the match that follows comes from the
        // frame and not from the setter.
        Assert.NotEqual(expected, counter._txtCount!.Content);

        match.Frame();

        Assert.Equal(expected, counter._txtCount.Content);
    }

    [Fact]
    public void CurrencyCounter_Pressed_OpensShopOnItsTab()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Clears start-up popups so that the shop opened by the press is the top one.
        match.Ui.closeAllPopup();
        var gold = match.Ui.find(UIScreens.SCREEN_MAIN)!.GameObject.GetComponentsInChildren<CurrencyCounter>().Single(c => c._type == CurrencyType.GOLD);
        gold.onClick();
        Assert.Equal(PopupShop.TAB_GOLD, ((PopupShop)match.Ui.topPopup!).tab);
    }

    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(5, 0, 1)]
    public void TwoPlayerPanel_ThrowsMade_ThrowsLeftPerSide(int thrown, int mine, int theirs)
    {
        Assert.Equal(mine, UITwoplayer.myBallsLeft(thrown));
        Assert.Equal(theirs, UITwoplayer.enemyBallsLeft(thrown));
    }
}
