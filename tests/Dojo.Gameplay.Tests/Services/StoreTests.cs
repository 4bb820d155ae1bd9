/*
 * Follows a diamond purchase from InappManager through the desktop store's dialog to the player's
 * balance, on a game started in full by ServiceHost. A purchase opens PopupStore; confirming it
 * there credits the pack, while cancelling or failing leaves the balance alone and logs the
 * failure. The last two tests skip the dialog and hand price and success reports straight to
 * InappManager.
 */
using Dojo.Engine.Input;
using Dojo.Gameplay.UI.Popups;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Services;

public sealed class StoreTests
{
    /// <summary>
    /// The failure flag goes in through the configure hook, which runs before GameBoot.start, so
    /// the services start with it already set.
    /// </summary>
    private static ServiceHost Boot(bool fail = false) => new(configure: s => s.store.failPurchases = fail);

    [Fact]
    public void Init_PricesFromTheStoreReachTheShopInOrder()
    {
        using var h = Boot();
        using var entered = h.Enter();
        Assert.Equal(ConstantData.INAPP_PIDS.Select(p => GameSettings.Instance.store.prices[p]), InappManager.Instance.prices);
    }

    [Fact]
    public void Purchase_Confirmed_CreditsThePackOnce()
    {
        using var h = Boot();
        using var entered = h.Enter();
        var before = PlayerInfo.Instance.diamond;
        InappManager.Instance.purchase(2);
        var dialog = h.Top<PopupStore>();
        Assert.Equal(0f, h.Host.Runtime.Time.TimeScale);
        dialog.buy();
        // A second press before the next frame must not pay again: pack 2 adds 1100 diamonds, not
        // 2200.
        dialog.buy();
        h.Frame();
        Assert.Equal(before + 1100, PlayerInfo.Instance.diamond);
        Assert.Null(h.Ui.topPopup);
        Assert.Contains(h.Log.Entries, e => e.Text == "purchaseConsumed : shuriken_dia_10000");
    }

    [Fact]
    public void Purchase_CancelledByTheBackKey_NothingCredited()
    {
        using var h = Boot();
        using var entered = h.Enter();
        var before = PlayerInfo.Instance.diamond;
        InappManager.Instance.purchase("shuriken_dia_3000");
        h.Top<PopupStore>();
        h.Host.PressKey(KeyCode.Escape);
        h.Frame();
        Assert.Equal(before, PlayerInfo.Instance.diamond);
        Assert.Null(h.Ui.topPopup);
        Assert.Contains(h.Log.Entries, e => e.Text == "inappConsumeFailed");
    }

    [Fact]
    public void Purchase_FailedAtTheStore_NothingCreditedANoticeShown()
    {
        using var h = Boot(fail: true);
        using var entered = h.Enter();
        var before = PlayerInfo.Instance.diamond;
        InappManager.Instance.purchase(0);
        var dialog = h.Top<PopupStore>();
        // With failPurchases set, buying turns the same dialog into a failure message, which the
        // test then dismisses through acknowledge.
        dialog.buy();
        Assert.True(dialog.isShowingFailure);
        Assert.Equal(XmlLocalization.GetValue(TEXT_TYPE.STORE_FAILED), dialog._txtMessage!.Content);
        dialog.acknowledge();
        Assert.Equal(before, PlayerInfo.Instance.diamond);
        Assert.Contains(h.Log.Entries, e => e.Text == "inappConsumeFailed");
    }

    [Fact]
    public void Purchase_WhileTheDialogIsOpen_SecondOneRefused()
    {
        using var h = Boot();
        using var entered = h.Enter();
        InappManager.Instance.purchase(0);
        InappManager.Instance.purchase(5);
        // The pending id is still that of pack 0, so the refused call for pack 5 did not replace
        // it.
        Assert.Equal("shuriken_dia_3000", DesktopStore.Instance.pending);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("still open"));
    }

    [Fact]
    public void PriceInfo_OnlySomeIdsAndATrailingIdWithoutPrice_TakesWhatItCan()
    {
        using var h = Boot();
        using var entered = h.Enter();
        var inapp = InappManager.Instance;
        // Start-up has already filled in real prices; resetting them shows which entries the
        // report below changes.
        Array.Fill(inapp.prices, InappManager.DEFAULT_PRICE);
        // Prices are placed by id, not by position: the 5000 pack comes first here but lands at
        // index 1, and the 3000 pack at index 0. The empty field between them is skipped, and the
        // last id has no price, so it logs a warning and index 2 keeps BUY.
        inapp.inappPriceInfo("shuriken_dia_5000|₩1,500||shuriken_dia_3000|₩1,000|shuriken_dia_10000");
        Assert.Equal(["₩1,000", "₩1,500", "BUY", "BUY", "BUY", "BUY"], inapp.prices);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no price"));
    }

    /// <summary>
    /// Reports are not merged by id, so the same id twice credits 1100 + 1100 = 2200. Ids are
    /// case-sensitive: the upper-case one does not match the 15000 pack and credits 300.
    /// </summary>
    [Theory]
    [InlineData(new[] { "shuriken_dia_10000", "shuriken_dia_10000" }, 2200)]
    [InlineData(new[] { "shuriken_dia_3000" }, 300)]
    [InlineData(new[] { "shuriken_dia_100000" }, 15000)]
    [InlineData(new[] { "SHURIKEN_DIA_100000" }, 300)]
    public void PurchaseSuccess_EachReportCredits(string[] reports, int credited)
    {
        using var h = Boot();
        using var entered = h.Enter();
        var before = PlayerInfo.Instance.diamond;
        foreach (var pid in reports) InappManager.Instance.purchaseSuccess(pid);
        Assert.Equal(before + credited, PlayerInfo.Instance.diamond);
    }
}
