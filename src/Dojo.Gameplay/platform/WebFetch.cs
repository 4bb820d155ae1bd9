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
    /// <summary>Redirects followed at most.</summary>
    public const int MAX_REDIRECTS = 3;

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    public WebFetch(TimeSpan timeout)
    {
        _timeout = timeout;
        // Redirects are followed here, so that each new address passes the same check as the first.
        _client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = timeout };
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
            using HttpResponseMessage response = await follow(uri, deadline.Token).ConfigureAwait(false);
            uri = response.RequestMessage?.RequestUri ?? uri;
            if ((int)response.StatusCode is >= 300 and < 400) return new WebAnswer(null, $"HTTP {(int)response.StatusCode} from {uri.AbsoluteUri}: {redirectProblem(response)}");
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
        // Not only network faults: a redirect to an address that is no URI throws a UriFormatException. Whatever
        // fails, the caller gets its answer.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new WebAnswer(null, e is OperationCanceledException ? $"no answer from {uri.AbsoluteUri} in time" : e.Message);
        }
    }

    /// <summary>The answer after at most <see cref="MAX_REDIRECTS"/> redirects to absolute http(s) addresses; a redirect beyond that is returned as it came.</summary>
    private async Task<HttpResponseMessage> follow(Uri uri, CancellationToken cancel)
    {
        for (var hop = 0; ; hop++)
        {
            var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if ((int)response.StatusCode is < 300 or >= 400 || hop == MAX_REDIRECTS || nextAddress(response) is not { } next) return response;
            response.Dispose();
            uri = next;
        }
    }

    private static Uri? nextAddress(HttpResponseMessage response)
    {
        if (response.Headers.Location is not { } location) return null;
        Uri target = location.IsAbsoluteUri ? location : new Uri(response.RequestMessage!.RequestUri!, location);
        return SafeUrl.tryParse(target.IsAbsoluteUri ? target.AbsoluteUri : null, out Uri safe) ? safe : null;
    }

    private static string redirectProblem(HttpResponseMessage response) =>
        response.Headers.Location is null ? "a redirect without an address" : nextAddress(response) is null ? "a redirect to an address that is not http or https, refused" : "too many redirects";

    private static WebAnswer tooBig(Uri uri, long maxBytes) => new(null, $"{uri.AbsoluteUri} sent more than {maxBytes} bytes");

    public void Dispose() => _client.Dispose();
}
