/*
 * Trades a player's index for a token by posting the name p plus index to a node. Players are
 * grouped by index, and each group shares one HttpClient whose connections leave from that group's
 * own address. Clients are made on first use and kept until Dispose.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Dojo.Protocol;

namespace Dojo.ServerBench;

/// <summary>
/// Signs simulated players in. The server allows each address a few sign-ins a second, so players sign in from
/// their own loopback addresses (127.1.x.y, a group of players each), as players on many machines would.
/// </summary>
public sealed class SignIns : IDisposable
{
    private const int PLAYERS_PER_ADDRESS = 40;
    private readonly Dictionary<int, HttpClient> _clients = [];

    private HttpClient clientFor(int player)
    {
        var group = player / PLAYERS_PER_ADDRESS;
        // Many players connect at once, so lookup and creation share one lock; otherwise two
        // callers could each build a client for the same group.
        lock (_clients)
        {
            if (_clients.TryGetValue(group, out var client)) return client;
            var source = new IPAddress([127, 1, (byte)(group / 250), (byte)(group % 250 + 1)]);
            var handler = new SocketsHttpHandler
            {
                ConnectCallback = async (context, cancel) =>
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                    try
                    {
                        // Binding must precede connecting for the source address to apply; port 0
                        // lets the system pick a free one.
                        socket.Bind(new IPEndPoint(source, 0));
                        await socket.ConnectAsync(context.DnsEndPoint, cancel);
                        // From here the stream owns the socket and closes it; before this point
                        // the catch has to.
                        return new NetworkStream(socket, ownsSocket: true);
                    }
                    catch
                    {
                        socket.Dispose();
                        throw;
                    }
                },
            };
            return _clients[group] = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
        }
    }

    public async Task<string> signIn(int player, Uri node)
    {
        using var reply = await clientFor(player).PostAsJsonAsync(new Uri(node, DuelHub.SIGN_IN_PATH), new SignInRequest($"p{player}"));
        reply.EnsureSuccessStatusCode();
        return (await reply.Content.ReadFromJsonAsync<SignInReply>())!.token;
    }

    public void Dispose()
    {
        // Disposing a client cancels its pending requests, so sign-ins must be finished first.
        foreach (var client in _clients.Values) client.Dispose();
    }
}
