/*
 * Gives a test a real HTTP endpoint backed by the handler it supplies. The constructor starts the
 * listener before the accept loop, so a request sent as soon as it returns is already queued. The
 * loop passes each context to the handler, which can answer through Reply, and it runs until
 * Dispose closes the listener.
 */
using System.Net;
using System.Net.Sockets;

namespace Dojo.Playtest;

/// <summary>A real HTTP server on 127.0.0.1 for one test: each request is answered by the handler on its own task.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        Port = freePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(serve);
    }

    public int Port { get; }

    /// <summary>Cancelled when the server stops: a handler that holds a request back waits on it.</summary>
    public CancellationToken Stopping => _stop.Token;

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path.TrimStart('/')}";

    /// <summary>Answers with <paramref name="status"/> and the UTF-8 <paramref name="body"/>.</summary>
    public static async Task Reply(HttpListenerContext context, int status, string body)
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        // Counts bytes, not characters: "é" is one character but two bytes in UTF-8.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    private async Task serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(async () =>
            {
                try { await _handler(context); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException) { context.Response.Abort(); }
            });
        }
    }

    private static int freePort()
    {
        // Port 0 lets the system choose a free port, whose number is read before the probe stops.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling first releases handlers that wait on Stopping; closing then ends the pending
        // accept, and the loop gets five seconds to finish.
        _stop.Cancel();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}
