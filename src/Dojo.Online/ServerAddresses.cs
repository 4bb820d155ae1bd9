using System.Net.Http.Json;
using System.Net.WebSockets;
using Dojo.Protocol;

namespace Dojo.Online;

/// <summary>
/// The addresses of one duel cluster's nodes, any of which serves any player. Sign-in and each (re)connection try
/// them in turn from the one that answered last, so a lost node is passed over.
/// </summary>
public sealed class ServerAddresses : IDisposable
{
    private readonly Uri[] _servers;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private int _current;

    public ServerAddresses(IReadOnlyList<Uri> servers)
    {
        if (servers.Count == 0) throw new ArgumentException("no duel server address", nameof(servers));
        _servers = [.. servers];
    }

    public Uri current => _servers[Volatile.Read(ref _current)];

    /// <summary>The addresses from the one that answered last, round the list once.</summary>
    private IEnumerable<int> inTurn()
    {
        var first = Volatile.Read(ref _current);
        for (var i = 0; i < _servers.Length; i++) yield return (first + i) % _servers.Length;
    }

    /// <summary>Signs in at the first node that answers; the token is good on every node of the cluster.</summary>
    public async Task<string> signIn(string name)
    {
        Exception? last = null;
        foreach (var index in inTurn())
        {
            try
            {
                using var reply = await _http.PostAsJsonAsync(new Uri(_servers[index], DuelHub.SIGN_IN_PATH), new SignInRequest(name));
                reply.EnsureSuccessStatusCode();
                var signIn = await reply.Content.ReadFromJsonAsync<SignInReply>() ?? throw new InvalidDataException("empty sign-in reply");
                Volatile.Write(ref _current, index);
                return signIn.token;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidDataException or System.Text.Json.JsonException)
            {
                last = e;
            }
        }
        throw last!;
    }

    /// <summary>The hub's WebSocket on the first node that takes it, with the bearer token in its handshake.</summary>
    public async ValueTask<WebSocket> openWebSocket(Uri hub, string? token, CancellationToken cancel)
    {
        Exception? last = null;
        foreach (var index in inTurn())
        {
            var socket = new ClientWebSocket();
            if (token is not null) socket.Options.SetRequestHeader("Authorization", $"Bearer {token}");
            try
            {
                await socket.ConnectAsync(onNode(hub, _servers[index]), cancel);
                Volatile.Write(ref _current, index);
                return socket;
            }
            catch (Exception e) when (e is WebSocketException or HttpRequestException)
            {
                socket.Dispose();
                last = e;
            }
        }
        throw last!;
    }

    /// <summary>The hub address moved to another node: its scheme (ws or wss), host and port, the path and query kept.</summary>
    private static Uri onNode(Uri hub, Uri node) => new UriBuilder(hub)
    {
        Scheme = node.Scheme == Uri.UriSchemeHttps ? "wss" : "ws",
        Host = node.Host,
        Port = node.Port,
    }.Uri;

    public void Dispose() => _http.Dispose();
}
