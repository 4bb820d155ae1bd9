using System.Net.Http;

namespace Dojo.Gameplay.Platform;

/// <summary>The outcome of one GET: the body, or what went wrong (never both).</summary>
public sealed record WebAnswer(byte[]? body, string? error);

/// <summary>
/// Plain GET requests for the game's small downloads: only absolute http(s) addresses, a time limit and a size
/// limit on the body. The request runs off the main thread; its answer is posted to the main-thread queue.
/// </summary>
public sealed class WebFetch : IWebFetch, IDisposable
{
    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    public WebFetch(TimeSpan timeout)
    {
        _timeout = timeout;
        // Redirects stay within http(s); HttpClient refuses any other scheme on its own.
        _client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 }) { Timeout = timeout };
    }

    /// <summary>Requests <paramref name="address"/> and hands the answer to <paramref name="done"/> on the main thread of <paramref name="queue"/>.</summary>
    public void get(string address, long maxBytes, MainThreadQueue queue, Action<WebAnswer> done)
    {
        if (!SafeUrl.tryParse(address, out Uri uri))
        {
            queue.Post(() => done(new WebAnswer(null, $"'{address}' is not an absolute http or https address")));
            return;
        }
        _ = Task.Run(async () =>
        {
            WebAnswer answer = await fetch(uri, maxBytes).ConfigureAwait(false);
            queue.Post(() => done(answer));
        });
    }

    private async Task<WebAnswer> fetch(Uri uri, long maxBytes)
    {
        // The client's own timeout ends at the headers: the body is read under the same deadline.
        using var deadline = new CancellationTokenSource(_timeout);
        try
        {
            using HttpResponseMessage response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return new WebAnswer(null, $"HTTP {(int)response.StatusCode} from {uri.AbsoluteUri}");
            if (response.Content.Headers.ContentLength > maxBytes) return tooBig(uri, maxBytes);
            await using Stream stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            using var body = new MemoryStream();
            byte[] buffer = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBytes) return tooBig(uri, maxBytes);
                body.Write(buffer, 0, read);
            }
            return new WebAnswer(body.ToArray(), null);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            return new WebAnswer(null, e is OperationCanceledException ? $"no answer from {uri.AbsoluteUri} in time" : e.Message);
        }
    }

    private static WebAnswer tooBig(Uri uri, long maxBytes) => new(null, $"{uri.AbsoluteUri} sent more than {maxBytes} bytes");

    public void Dispose() => _client.Dispose();
}
