/*
 * Checks how throws travel between two players in an online match: what the local player sends,
 * and how packets from the opponent are queued, read and replayed. Incoming packets are put into
 * Manager.multiData; the game takes them from there, keeps the pending throw in _multiPower and
 * _multiThrowTime, and releases it when the turn clock reaches its second. A power of 0 together
 * with a time of float.MaxValue means that nothing is pending. Most opponent tests begin from
 * OpponentTurn, where one local throw has already been counted, so a shootCount of 2 means the
 * opponent's turn was used up as well.
 */
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Core;

public sealed class OnlineReplayTests
{
    /// <summary>An online match with a human opponent whose local turn has just been thrown away, so the opponent's turn is running.</summary>
    private static MatchHost OpponentTurn()
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        Adapter.Instance.gamestart(true, [0, 0, 0], [0x6b, 0x72, 3]);
        match.Ui.switchScreen(UIManager.INGAME_SCREEN);
        match.WaitForAlerts();
        // Aimed far to the side so that the throw hits nothing and the turn simply passes on.
        match.Throw(0.5f, 0.1f, 0.95f, 18, toX: 0.95f);
        match.Host.RunUntil(() => match.Game.currentPlayer == ConstantData.PLAYER_MULTI, 120, "the opponent's turn");
        return match;
    }

    /// <summary>
    /// Builds a valid throw for the given second of the turn; second is the whole second at which
    /// the replay is due.
    /// </summary>
    private static byte[] Packet(MatchHost match, int second, int power = 5) =>
        ThrowPacket.encode(power, second, 12f, ShootManager.READY_POSITION, match.AimPoint(0.5f, 0.6f));

    [Fact]
    public void LocalThrow_Online_SendsThirtyOneBytePacket()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI));
        match.WaitForAlerts();
        // The wait puts the throw into the second that starts at 1, and the packet carries only
        // that whole number.
        match.Seconds(1.2);
        match.Throw(0.5f, 0.1f, 0.7f, 18);

        var (type, payload) = Adapter.Instance.sent.Last(m => m.type == MESSAGE.DATA);
        var bytes = Assert.IsType<byte[]>(payload);
        Assert.Equal(ThrowPacket.LENGTH, bytes.Length);
        Assert.True(ThrowPacket.tryRead(bytes, new Log(), out var packet));
        Assert.Equal(5, packet.power);
        Assert.Equal(1, packet.throwSecond);
        Assert.Equal(13f, packet.targetPos.Z, 2);
    }

    /// <summary>
    /// A throw stamped 3 is replayed at 3.0 seconds, while 0 is raised to 1. The upper margin of
    /// 0.03 leaves room for about two frames at 60 per second.
    /// </summary>
    [Theory]
    [InlineData(3, 3.0)]
    [InlineData(0, 1.0)]
    public void OpponentPacket_Queued_ReplayedAtItsSecondOfTheTurn(int second, double expected)
    {
        using var match = OpponentTurn();
        using var _ = match.Enter();
        // Taken before the replay, so the test keeps watching the very shuriken that is to be
        // thrown.
        var ready = match.Shots.readyShuriken!;
        match.Manager.multiData.Enqueue(Packet(match, second));

        match.Host.RunUntil(() => ready.isShoot, 2000, "the replayed throw");

        Assert.InRange(match.Game.playTime, expected - 0.01, expected + 0.03);
        Assert.Equal(5, ready.getPower());
        Assert.Equal(float.MaxValue, match.Game._multiThrowTime);
    }

    /// <summary>
    /// A second that is too high does not make the packet unreadable: 200 is lowered to 25 and the
    /// read succeeds.
    /// </summary>
    [Fact]
    public void OpponentPacket_SecondAboveRange_LimitedToTwentyFive()
    {
        Assert.True(ThrowPacket.tryRead(ThrowPacket.encode(5, 200, 0, Vector3.Zero, Vector3.UnitZ), new Log(), out var packet));
        Assert.Equal(25, packet.throwSecond);
    }

    [Fact]
    public void OpponentSkip_Queued_TurnPassesAtTenSeconds()
    {
        using var match = OpponentTurn();
        using var _ = match.Enter();
        match.Manager.multiData.Enqueue(ThrowPacket.skip());

        match.Host.RunUntil(() => match.Game.currentPlayer == ConstantData.PLAYER_1, 800, "the skipped turn");

        // A skipped turn counts like a throw: one local throw and one skip make 2.
        Assert.Equal(2, match.Shots.shootCount);
        Assert.Equal("TimeoverPopup", match.Ui.topPopupName);
    }

    /// <summary>
    /// A silent opponent costs more than a skip: the turn is lost after twenty seconds and a
    /// message for leaving the room is sent too.
    /// </summary>
    [Fact]
    public void Opponent_SendsNothing_LosesTurnAfterTwentySecondsAndRoomIsLeft()
    {
        using var match = OpponentTurn();
        using var _ = match.Enter();

        match.WaitForAlerts();
        match.Seconds(20.1);

        Assert.Equal(ConstantData.PLAYER_1, match.Game.currentPlayer);
        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.LEFT_ROOM);
        Assert.Equal(2, match.Shots.shootCount);
    }

    /// <summary>
    /// In turn no bytes at all, a first byte that names no known packet kind, and a throw that
    /// stops after 6 of its 31 bytes.
    /// </summary>
    public static TheoryData<byte[]> BadPackets => new()
    {
        Array.Empty<byte>(),
        new byte[] { 7, 5, 1 },
        new byte[] { 0, 5, 2, 1, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(BadPackets))]
    public void OpponentPacket_EmptyUnknownOrShort_LoggedDroppedNothingReplayed(byte[] bad)
    {
        using var match = OpponentTurn();
        using var _ = match.Enter();
        var ready = match.Shots.readyShuriken!;
        match.Manager.multiData.Enqueue(bad);

        // Runs past second 2, which is the time stamped in the short packet, so a wrongly accepted
        // throw would have shown itself.
        match.Seconds(3);

        Assert.Empty(match.Manager.multiData);
        Assert.False(ready.isShoot);
        Assert.Equal(0, match.Game._multiPower);
        Assert.Contains(match.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("throw packet"));
    }

    /// <summary>
    /// These packets have the full length but carry one value that cannot be used. The numbers lie
    /// at fixed places: kind, power and second take bytes 0 to 2, the roll starts at 3, the start
    /// position at 7 and the target at 19, so the target's z is at 27 and the packet ends at 31.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedThrows
    {
        get
        {
            var good = ThrowPacket.encode(5, 3, 12f, ShootManager.READY_POSITION, new Vector3(0, 1, 13));
            // Works on a copy, so that one row's bad value does not leak into the next.
            byte[] with(int offset, float value)
            {
                var b = good.ToArray();
                BitConverter.GetBytes(value).CopyTo(b, offset);
                return b;
            }
            var power = good.ToArray();
            power[1] = 9;
            return new()
            {
                { "power 9", power },
                { "target z 1e30", with(27, 1e30f) },
                { "start x NaN", with(7, float.NaN) },
                { "roll infinite", with(3, float.PositiveInfinity) },
            };
        }
    }

    /// <summary>
    /// Unlike a malformed packet, a refused throw still uses up the turn: it is read as a skip, the
    /// shot is counted and the room is not left.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedThrows))]
    public void OpponentPacket_UnusableValues_LoggedAndCountedAsASkip(string what, byte[] bad)
    {
        using var match = OpponentTurn();
        using var _ = match.Enter();
        var ready = match.Shots.readyShuriken!;
        match.Manager.multiData.Enqueue(bad);

        match.Host.RunUntil(() => match.Game.currentPlayer == ConstantData.PLAYER_1, 800, "the skipped turn");

        Assert.False(ready.isShoot, what);
        Assert.Equal(2, match.Shots.shootCount);
        Assert.DoesNotContain(Adapter.Instance.sent, m => m.type == MESSAGE.LEFT_ROOM);
        Assert.Contains(match.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("throw packet refused, read as a skip"));
    }

    /// <summary>
    /// The opponent's turn ends at twenty seconds, so a throw due at 20 or 25 could never be
    /// reached by the clock. It is replayed at once instead, within the first 1.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(25)]
    public void OpponentPacket_SecondAtOrPastTheTurnLimit_ReplayedAtOnceAndNextTurnTakesPackets(int second)
    {
        using var match = OpponentTurn();
        using var _ = match.Enter();
        var ready = match.Shots.readyShuriken!;
        match.Manager.multiData.Enqueue(Packet(match, second));

        match.Host.RunUntil(() => ready.isShoot, 120, "the replayed throw");
        Assert.InRange(match.Game.playTime, 0, 1.5);
        // The pending throw must be cleared by the replay, or the next turn would not take a new
        // packet.
        Assert.Equal(0, match.Game._multiPower);

        // Back to the opponent: a packet of the next turn is taken and replayed at its own second.
        match.Host.RunUntil(() => match.Game.currentPlayer == ConstantData.PLAYER_1, 1200, "the local turn");
        match.WaitForAlerts();
        match.Throw(0.5f, 0.1f, 0.95f, 18, toX: 0.95f);
        match.Host.RunUntil(() => match.Game.currentPlayer == ConstantData.PLAYER_MULTI, 600, "the second opponent turn");
        var next = match.Shots.readyShuriken!;
        match.Manager.multiData.Enqueue(Packet(match, 2));
        match.Host.RunUntil(() => next.isShoot, 600, "the second replayed throw");
        Assert.InRange(match.Game.playTime, 1.99, 2.05);
    }

    /// <summary>
    /// The last value tells whether the action clears a pending throw. Whatever begins or replaces
    /// a match does so; a reset inside the running match keeps it, since the opponent's throw is
    /// still to come.
    /// </summary>
    public static TheoryData<string, Action<MatchHost>, bool> PendingThrowClearers => new()
    {
        { "a reset within the match", m => m.Game.resetData(false), false },
        { "the match request", _ => Adapter.Instance.send(MESSAGE.MULTIPLAY, new byte[] { 1, 2, 3 }), true },
        { "the computer fallback", _ => Adapter.Instance.receive((int)MESSAGE.AI_MATCHING), true },
        { "the opponent gone missing", _ => Adapter.Instance.receive((int)MESSAGE.ENEMY_MISSING), true },
        { "the platform's game start", _ => Adapter.Instance.gamestart("1|1,2,3|4,5,6"), true },
        { "a new online match", _ => MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI)), true },
    };

    [Theory]
    [MemberData(nameof(PendingThrowClearers))]
    public void PendingThrow_NewMatchClearsIt_ResetKeepsIt(string what, Action<MatchHost> act, bool clears)
    {
        using var match = OpponentTurn();
        using var _ = match.Enter();
        // Second 15 is far enough away that the throw is still waiting when the action runs.
        match.Manager.multiData.Enqueue(Packet(match, 15));
        // The packet must have left the queue and become the pending throw before the action is
        // tried.
        match.Frame(2);
        Assert.Equal(5, match.Game._multiPower);

        act(match);

        Assert.True(clears == (match.Game._multiPower == 0), what);
        // Power and time have to change together: both cleared, or both still holding 5 and 15.
        Assert.Equal(clears ? float.MaxValue : 15f, match.Game._multiThrowTime);
    }

    /// <summary>
    /// The opponent's device learns of the timeout only through this one-byte packet; the local
    /// turn then passes to the opponent after ten seconds.
    /// </summary>
    [Fact]
    public void LocalPlayer_TimesOutOnline_SkipPacketSent()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI));
        match.WaitForAlerts();
        match.Seconds(10.1);

        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.DATA && m.payload is byte[] { Length: 1 } b && b[0] == ConstantData.MULTI_SKIP);
        Assert.Equal(ConstantData.PLAYER_MULTI, match.Game.currentPlayer);
    }
}
