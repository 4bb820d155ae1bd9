using System.Net.WebSockets;

namespace Dojo.Online;

/// <summary>
/// The addresses of one duel cluster's nodes, any of which serves any player. Sign-in and each (re)connection try
/// them in turn from the one that answered last, so a lost node is passed over.
/// </summary>
public sealed class ServerAddresses
{
    private readonly Uri[] _servers;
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

    /// <summary>
    /// Makes an HTTP call at the first node that answers; a node that cannot be reached, or that fails the request
    /// (a node on its way down), is passed over for the next.
    /// </summary>
    public async Task<T> onAnyNode<T>(Func<Uri, Task<T>> call)
    {
        Exception? last = null;
        foreach (var index in inTurn())
        {
            try
            {
                var result = await call(_servers[index]);
                Volatile.Write(ref _current, index);
                return result;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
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
}
