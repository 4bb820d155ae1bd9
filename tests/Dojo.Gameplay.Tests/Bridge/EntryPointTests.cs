/*
 * Checks how the adapter's text entry points parse messages and what each accepted message
 * changes. A message is a decimal type code, followed for most entry points by a bar and data.
 * Each test builds its own BridgeHost and enters its scope, since singletons such as
 * PlayerInfo.Instance are read directly; the scope is declared after the host and so is left
 * before the host is disposed. Results are read from the game manager, the profile, the log and
 * the recorded requests.
 */
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Profile;

namespace Dojo.Gameplay.Tests.Bridge;

public sealed class EntryPointTests
{
    /// <summary>
    /// Only the first bar separates type from data, so a name may contain bars. Nothing after the
    /// bar is still valid data and gives an empty name.
    /// </summary>
    [Fact]
    public void ReceiveString_Name_KeepsBarsAfterTheFirst()
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Adapter.receiveString("53|x|y");
        h.Adapter.receiveString("54|");

        Assert.Equal(("x|y", ""), (h.Manager.enemyName, h.Manager.myName));
    }

    /// <summary>
    /// Each piece after the type is one byte in decimal, and one message becomes one queued array.
    /// A null expectation means nothing may be queued, as for type 4. The online mode has to be set
    /// first, because packets are dropped in the other modes tested below.
    /// </summary>
    [Theory]
    [InlineData("3|0|5|7", new byte[] { 0, 5, 7 })]
    [InlineData("3|255", new byte[] { 255 })]
    [InlineData("4|0|5", null)]
    public void ReceiveByteArray_Pieces_QueueThrowPackets(string text, byte[]? queued)
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Manager.gameMode = GameManager.GameMode.MULTI;
        h.Adapter.receiveByteArray(text);

        Assert.Equal(queued is null ? [] : new[] { queued }, h.Manager.multiData.ToArray());
    }

    /// <summary>
    /// The online row sends 1000 packets to overflow the queue, so it only works while
    /// MAX_QUEUED_PACKETS is below 1000.
    /// </summary>
    [Theory]
    [InlineData(GameManager.GameMode.STAGE, 1000, 0)]
    [InlineData(GameManager.GameMode.TWO_PLAYER, 3, 0)]
    [InlineData(GameManager.GameMode.MULTI, 1000, Adapter.MAX_QUEUED_PACKETS)]
    public void ReceiveByteArray_OutsideAnOnlineMatchOrQueueFull_DroppedAndLoggedSparingly(GameManager.GameMode mode, int sent, int kept)
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Manager.gameMode = mode;
        for (int i = 0; i < sent; i++) h.Adapter.receiveByteArray("3|1");

        Assert.Equal(kept, h.Manager.multiData.Count);
        int warnings = h.Log.Entries.Count(e => e.Text.Contains("throw packet dropped", StringComparison.Ordinal));
        // At least one warning must appear even for three drops, yet a thousand drops may write no
        // more than eleven, so a flood of packets cannot flood the log.
        Assert.InRange(warnings, 1, 11);
    }

    /// <summary>
    /// Unlike names, integer data ends at the next bar: "39|250|extra" stores 250. The value -1 is
    /// also what a fresh profile holds, as the bad-text test expects.
    /// </summary>
    [Theory]
    [InlineData("39|-1", -1)]
    [InlineData("39|0", 0)]
    [InlineData("39|250|extra", 250)]
    public void ReceiveInt_RewardAnswer_StoresZeroOrMore(string text, int pending)
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Adapter.receiveInt(text);

        Assert.Equal(pending, PlayerInfo.Instance.reward);
    }

    /// <summary>
    /// Code 6 ends an online match as lost (-1), while 4 and 7 end it as won (1). In the other
    /// modes the result stays 0 and the game goes on.
    /// </summary>
    [Theory]
    [InlineData(GameManager.GameMode.STAGE, 6, 0, false)]
    [InlineData(GameManager.GameMode.MULTI, 6, -1, true)]
    [InlineData(GameManager.GameMode.MULTI, 4, 1, true)]
    [InlineData(GameManager.GameMode.MULTI, 7, 1, true)]
    [InlineData(GameManager.GameMode.TWO_PLAYER, 7, 0, false)]
    public void Receive_MatchEnd_OnlyInTheOnlineMode(GameManager.GameMode mode, int code, int result, bool over)
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Manager.gameMode = mode;

        h.Adapter.receive(code.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal((result, over), (h.Manager.isWin, h.Manager.isGameover));
    }

    [Fact]
    public void Receive_Flags_SetAndClearedByTheirCodes()
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        foreach (string code in new[] { "2", "9", "14", "19", "62" }) h.Adapter.receive(code);
        Assert.True(h.Manager.isReadyForStart && h.Manager.isWaiting && h.Manager.isNeedTouchRestore && h.Manager.isEnemyLeft && h.Manager.isRewardAdReady);

        // isEnemyLeft was asserted true just above, so finding it false here proves that these
        // codes cleared it.
        h.Adapter.receive("18");
        h.Adapter.receive("43");
        Assert.False(h.Manager.isEnemyLeft);
        Assert.False(h.Manager.isComputer);
        h.Adapter.receiveInt("1|120");
        Assert.Equal(120, h.Manager.pingDelayTime);
    }

    /// <summary>
    /// The first payment brings the balance to 210 without raising diamondDelegate. The second
    /// arrives with isRewardContinue set, so it pays no diamonds and the balance stays 210; it
    /// marks the continue as ready instead.
    /// </summary>
    [Fact]
    public void Receive_RewardedVideoPaid_ThirtyDiamondsWithoutEventOrContinue()
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        int events = 0;
        PlayerInfo.Instance.diamondDelegate += _ => events++;

        h.Adapter.receive("61");
        Assert.Equal((210L, 0), (PlayerInfo.Instance.diamond, events));

        h.Manager.isRewardContinue = true;
        h.Adapter.receive("61");
        Assert.Equal((210L, true), (PlayerInfo.Instance.diamond, h.Manager.isRewardContinueReady));
    }

    /// <summary>
    /// Keys match exactly: lower case or a trailing space finds no text, and then no request may
    /// leave at all.
    /// </summary>
    [Theory]
    [InlineData("CONNECTED", "plugin 63 text Connected.")]
    [InlineData("USER_CANCEL", "plugin 63 text Cancelled.")]
    [InlineData("connected", "")]
    [InlineData("CONNECTED ", "")]
    public void ReceiveString_ToastKey_SendsTheLocalizedText(string key, string expected)
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Adapter.receiveString("63|" + key);

        // Joining the requests of all the recorders also catches an extra one sent to the wrong
        // service.
        Assert.Equal(expected, string.Join(" / ", h.Everything));
    }

    [Fact]
    public void Receive_MatchInfoRequest_RepliesWithMyInfoThatStaysInTheGame()
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Online.myMultiInfo = [4, 1, 9];

        h.Adapter.receive("15");
        h.Adapter.receive("44");

        // Codes 15 and 44 each cause one reply, hence two. The adapter's own sent list shows them,
        // while the plugin must see none.
        Assert.Equal(2, h.Adapter.sent.Count(m => m.type == MESSAGE.SEND_MYINFO && ((byte[])m.payload!).SequenceEqual(new byte[] { 4, 1, 9 })));
        Assert.Empty(h.Plugin.Calls);
    }

    /// <summary>
    /// Bars separate the flag and the two lists, commas the bytes within a list; flag 1 reaches the
    /// match as True. Code 12 then asks for a computer match, and the exact list also fixes the
    /// order of the calls.
    /// </summary>
    [Fact]
    public void Gamestart_Text_HandsBothByteListsToTheMatch()
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Adapter.gamestart("1|3,0,12|7,1,200");
        h.Adapter.receive("12");

        Assert.Equal(["gamestart(True, [3,0,12], [7,1,200])", "setupComputerMatch()"], h.Online.calls.Select(c => c.ToString()));
    }

    [Fact]
    public void ReceiveString_SaveText_AppliedToTheProfile()
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Adapter.receiveString("""29|{"save_version":2,"gold":77,"win":4}""");

        Assert.Equal((77L, 4), (PlayerInfo.Instance.gold, PlayerInfo.Instance.win));
    }

    /// <summary>
    /// Rows hold delegates that take the adapter because the data is built before any host exists.
    /// The label serves as the failure message. To cover a new entry point, add rows with its
    /// malformed forms.
    /// </summary>
    public static TheoryData<string, Action<Adapter>> BadTexts => new()
    {
        { "type not a number", a => a.receive("x") },
        { "type with space", a => a.receive(" 2") },
        { "type with plus", a => a.receive("+9") },
        { "empty", a => a.receive("") },
        { "int without bar", a => a.receiveInt("39") },
        { "int data not a number", a => a.receiveInt("39|a") },
        { "int data fraction", a => a.receiveInt("39|1.0") },
        { "int data too big", a => a.receiveInt("39|99999999999") },
        { "int type missing", a => a.receiveInt("|5") },
        { "string without bar", a => a.receiveString("53") },
        { "string type not a number", a => a.receiveString("5x|name") },
        { "byte above 255", a => a.receiveByteArray("3|1|256") },
        { "negative byte", a => a.receiveByteArray("3|-1") },
        { "byte not a number", a => a.receiveByteArray("3|1|b") },
        { "empty byte piece", a => a.receiveByteArray("3|1||2") },
        { "bytes without bar", a => a.receiveByteArray("3") },
        { "gamestart two pieces", a => a.gamestart("1|2") },
        { "gamestart bad byte", a => a.gamestart("1|2,x|3") },
        { "gamestart byte above 255", a => a.gamestart("0|1|300") },
        { "gamestart flag not a number", a => a.gamestart("yes|1|2") },
        { "null text", a => a.receiveString(null!) },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void EntryPoints_BadText_ChangeNothing(string what, Action<Adapter> call)
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        // A name other than the default makes an unwanted overwrite visible; the remaining
        // expected values below are those of an untouched game and profile.
        h.Manager.myName = "ME";

        call(h.Adapter);

        Assert.True(h.Log.Contains(Dojo.Engine.Diagnostics.LogLevel.Warning, "refused"), what);
        Assert.Equal(("ME", "Player", 0, -1, false, false), (h.Manager.myName, h.Manager.enemyName, h.Manager.multiData.Count, PlayerInfo.Instance.reward, h.Manager.isReadyForStart, h.Manager.isWaiting));
        Assert.Empty(h.Everything);
    }

    [Fact]
    public void EntryPoints_RandomTexts_NeverThrow()
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        // The fixed seed makes a failing text come back on the next run.
        var random = new Random(1234);
        // Bars and commas appear twice, so each is drawn 2 times in 18 against 1 in 18 for the
        // other characters, and more texts get past the first split.
        const string alphabet = "0123456789||,,-+ x";
        Action<string>[] entries = [h.Adapter.receive, h.Adapter.receiveInt, h.Adapter.receiveString, h.Adapter.receiveByteArray, h.Adapter.gamestart, h.Adapter.callbackAchievement];
        for (int i = 0; i < 3000; i++)
        {
            // Lengths run from 0 to 13, so empty texts occur too. With six entry points taken in
            // turn, each gets 500 of the 3000 texts.
            var text = new string([.. Enumerable.Range(0, random.Next(0, 14)).Select(_ => alphabet[random.Next(alphabet.Length)])]);
            entries[i % entries.Length](text);
        }
        // Some random texts are valid messages; running frames lets the game act on what they
        // changed, so errors that surface only then are counted as well. Warnings are expected and
        // not checked.
        h.Host.RunFrames(2);

        Assert.Equal(0, h.Log.Count(Dojo.Engine.Diagnostics.LogLevel.Error));
    }
}
