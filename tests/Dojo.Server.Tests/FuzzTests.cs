/*
 * Plays hostile SignalR clients against a running duel server and checks that honest players
 * notice nothing. Each test signs its players in through the shared fixture, wraps their
 * connections in Client, and lets pair bring two of them into a match at one stake. Throws then go
 * through the hub, and the test compares what the opponent recorded with what should have been
 * relayed. The fixture's server and its refusal counters outlive a single test, so tests read a
 * counter first and assert on the difference.
 */
using Dojo.Server;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;

namespace Dojo.Server.Tests;

/// <summary>Hostile clients beside an honest pair: forged tokens, bad arguments, packets outside a room, oversize, floods.</summary>
public sealed class FuzzTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>A bare client that records what the hub sends it.</summary>
    private sealed class Client : IAsyncDisposable
    {
        public readonly HubConnection hub;
        /// <summary>
        /// Continuations run asynchronously so that a test awaiting the match does not resume
        /// inside the connection's own message callback and hold up later messages.
        /// </summary>
        public readonly TaskCompletionSource<MatchStart> found = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Filled from the connection's callbacks while the test polls it, so both sides lock the
        /// list itself.
        /// </summary>
        public readonly List<byte[]> received = [];

        /// <summary>
        /// Handlers are attached before the connection starts, so no early message is missed.
        /// TrySetResult keeps the first match and ignores a repeated one instead of throwing.
        /// </summary>
        public Client(HubConnection hub)
        {
            this.hub = hub;
            hub.On<MatchStart>(DuelHub.MATCH_FOUND, s => found.TrySetResult(s));
            hub.On<byte[]>(DuelHub.DATA, p => { lock (received) received.Add(p); });
        }

        /// <summary>
        /// Polls up to 200 times with 10 ms between looks, about two seconds, and returns the count
        /// it ends with even when that is too low, so the caller's assertion shows the real number.
        /// </summary>
        public async Task<int> waitFor(int count)
        {
            for (var i = 0; i < 200; i++)
            {
                lock (received) if (received.Count >= count) return received.Count;
                await Task.Delay(10);
            }
            lock (received) return received.Count;
        }

        public ValueTask DisposeAsync() => hub.DisposeAsync();
    }

    private async Task<Client> connect(string name)
    {
        var client = new Client(server.connection(await server.signIn(name)));
        await client.hub.StartAsync();
        return client;
    }

    /// <summary>
    /// The first player's request is answered before the second one asks, and the tests then let
    /// the first player throw first. Both must hear of the match within five seconds.
    /// </summary>
    private static async Task<(Client, Client)> pair(Client first, Client second, int level)
    {
        Assert.True(await first.hub.InvokeAsync<bool>(DuelHub.REQUEST_MATCH, level, new byte[] { (byte)'j', (byte)'p', 2 }));
        Assert.True(await second.hub.InvokeAsync<bool>(DuelHub.REQUEST_MATCH, level, new byte[] { 0, 0, 5 }));
        await Task.WhenAll(first.found.Task, second.found.Task).WaitAsync(TimeSpan.FromSeconds(5));
        return (first, second);
    }

    /// <summary>
    /// The number goes into the packet twice, as an argument of its own and in the target's x, so
    /// each throw has distinct bytes and a comparison shows exactly which one arrived.
    /// </summary>
    private static byte[] aThrow(int second) => ThrowWire.encode(4, second, 0f, new Vector3(0, 1, -5), new Vector3(0.1f * second, 1.5f, 4));

    [Fact]
    public async Task ForgedTokens_AreTurnedAway()
    {
        // Well formed, but signed with another random key, so only the signature check can refuse
        // it.
        var otherKey = new TokenIssuer(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)).issue(Guid.NewGuid(), "Forger");
        var valid = await server.signIn("Someone");
        // Swaps the last four characters for ones that surely differ: an ending of "Axyz" becomes
        // "BBBB", any other becomes "AAAA".
        var tampered = valid[..^4] + (valid[^4] == 'A' ? "BBBB" : "AAAA");
        foreach (var token in new[] { "", "not-a-token", otherKey, tampered })
        {
            await using var hub = server.connection(token);
            // The token is checked during the HTTP handshake, so the refusal appears as a 401 from
            // StartAsync and no hub method is reached.
            var refused = await Assert.ThrowsAsync<HttpRequestException>(() => hub.StartAsync());
            Assert.Equal(System.Net.HttpStatusCode.Unauthorized, refused.StatusCode);
        }
    }

    [Fact]
    public async Task HostileClients_CannotDisturbAnHonestDuel()
    {
        await using var honestA = await connect("Honest A");
        await using var honestB = await connect("Honest B");
        await using var noisy = await connect("Noisy");
        await using var cheat = await connect("Cheat");
        await using var victim = await connect("Victim");
        var refusedPackets = server.counters.refusedPackets;
        var refusedMessages = server.counters.refusedMessages;

        // Outside any room, and with bad arguments.
        foreach (var (level, info) in new[] { (-1, new byte[] { 0, 0, 1 }), (5, new byte[] { 0, 0, 1 }), (3, new byte[] { 0, 0, 200 }), (3, new byte[] { 1, 2, 3 }), (3, Array.Empty<byte>()) })
            Assert.False(await noisy.hub.InvokeAsync<bool>(DuelHub.REQUEST_MATCH, level, info));
        await noisy.hub.InvokeAsync(DuelHub.SEND_DATA, aThrow(1));
        Assert.False(await noisy.hub.InvokeAsync<bool>(DuelHub.REMATCH, new byte[] { 0, 0, 1 }));
        // Five bad match requests, one packet and one rematch outside a room make seven.
        Assert.Equal(refusedMessages + 7, server.counters.refusedMessages);

        // The honest pair meets and starts throwing while a cheat in its own room sends junk to its opponent.
        await pair(honestA, honestB, 3);
        await pair(cheat, victim, 0);
        Assert.Equal((await honestA.found.Task).wind, (await honestB.found.Task).wind);
        // Runs beside the junk and the flood below. Within a turn each send is awaited, so B's
        // throw follows A's.
        var honest = Task.Run(async () =>
        {
            for (var turn = 1; turn <= 3; turn++)
            {
                await honestA.hub.InvokeAsync(DuelHub.SEND_DATA, aThrow(turn));
                await honestB.hub.InvokeAsync(DuelHub.SEND_DATA, turn == 2 ? ThrowWire.skip() : aThrow(turn + 3));
            }
        });
        // Only one coordinate is overwritten, so length and kind stay valid and the range check
        // has to catch it.
        byte[] nan = aThrow(2);
        BitConverter.GetBytes(float.NaN).CopyTo(nan, 19);
        foreach (var junk in new[] { new byte[] { 9 }, nan, aThrow(3)[..20], aThrow(4) })
            await cheat.hub.InvokeAsync(DuelHub.SEND_DATA, junk);

        // A flood runs into the rate limit; an oversized message closes the sender's connection.
        var limited = 0;
        for (var i = 0; i < 80; i++)
        {
            try { await noisy.hub.InvokeAsync(DuelHub.CANCEL_MATCH); }
            catch (HubException) { limited++; }
        }
        // At least 30 refusals means that at most 50 of the 80 calls got through.
        Assert.InRange(limited, 30, 80);
        // Comes last for this client, because its connection is gone afterwards.
        await Assert.ThrowsAnyAsync<Exception>(() => noisy.hub.InvokeAsync(DuelHub.SEND_DATA, new byte[DuelServer.MAX_MESSAGE_BYTES * 2]));

        await honest.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(3, await honestA.waitFor(3));
        Assert.Equal(3, await honestB.waitFor(3));
        Assert.Equal([aThrow(4), ThrowWire.skip(), aThrow(6)], honestA.received);
        Assert.Equal([aThrow(1), aThrow(2), aThrow(3)], honestB.received);

        // The victim got a skip for each bad packet, and nothing past the cheat's three.
        Assert.Equal(3, await victim.waitFor(4));
        Assert.All(victim.received, p => Assert.Equal(ThrowWire.skip(), p));
        // The fourth packet, aThrow(4), is well formed yet also counted as refused, and it reaches
        // the victim neither as a throw nor as a skip.
        Assert.Equal(refusedPackets + 4, server.counters.refusedPackets);
    }

    [Fact]
    public async Task A_throw_ahead_of_its_turn_reaches_the_other_side_as_a_skip()
    {
        await using var quick = await connect("Quick");
        await using var steady = await connect("Steady");
        await pair(quick, steady, 1);
        var refused = server.counters.refusedPackets;

        // Quick's second throw comes before Steady's first reached it; Steady then plays in turn.
        await quick.hub.InvokeAsync(DuelHub.SEND_DATA, aThrow(1));
        // Refused as a throw but still using up Quick's second turn: Steady receives a skip in its
        // place, and aThrow(5) then counts as Quick's third.
        await quick.hub.InvokeAsync(DuelHub.SEND_DATA, aThrow(2));
        await steady.hub.InvokeAsync(DuelHub.SEND_DATA, aThrow(3));
        await steady.hub.InvokeAsync(DuelHub.SEND_DATA, aThrow(4));
        await quick.hub.InvokeAsync(DuelHub.SEND_DATA, aThrow(5));

        Assert.Equal(3, await steady.waitFor(3));
        Assert.Equal([aThrow(1), ThrowWire.skip(), aThrow(5)], steady.received);
        Assert.Equal(2, await quick.waitFor(2));
        Assert.Equal([aThrow(3), aThrow(4)], quick.received);
        Assert.Equal(refused + 1, server.counters.refusedPackets);
    }
}
