using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Dojo.Engine.Core;
using Dojo.Engine.IO;
using Dojo.Protocol;

namespace Dojo.Online;

/// <summary>
/// A player's account at one duel server, shared by the duel transport and the boards so both act for the same
/// account. The first sign-in under a name makes the account; its id and secret are kept in the data folder
/// (readable by this user only) and bring the same account back on later starts. Tokens are reused until shortly
/// before they run out. Runs off the main thread; sign-ins are made one at a time. Given a cluster's node
/// addresses, it signs in at the first that answers; the account is the cluster's (kept under the first address).
/// </summary>
public sealed class ServerAccount : IDisposable
{
    public const string FILE_NAME = "server-accounts.json";

    /// <summary>Tokens are renewed this long before the server's 12 hours run out.</summary>
    private static readonly TimeSpan TokenUse = TimeSpan.FromHours(11);

    private sealed record Credentials(Guid account, string secret);

    private readonly EngineRuntime _runtime;
    private readonly string? _path;
    private readonly string _serverKey;
    private readonly SemaphoreSlim _one = new(1, 1);
    private readonly Dictionary<string, (SignInReply reply, DateTime until)> _tokens = [];

    public ServerAccount(EngineRuntime runtime, Uri server) : this(runtime, [server]) { }

    public ServerAccount(EngineRuntime runtime, IReadOnlyList<Uri> servers)
    {
        _runtime = runtime;
        nodes = new ServerAddresses(servers);
        _serverKey = servers[0].GetLeftPart(UriPartial.Authority).ToLowerInvariant();
        _path = runtime.DataFolder.PathOf(FILE_NAME);
        http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
    }

    /// <summary>The cluster's nodes; <see cref="ServerAddresses.current"/> is the one that answered last.</summary>
    public ServerAddresses nodes { get; }

    /// <summary>The node this account's requests go to now.</summary>
    public Uri server => nodes.current;

    public HttpClient http { get; }

    /// <summary>A valid sign-in for the name (cleaned as the server cleans it), made or reused.</summary>
    public async Task<SignInReply> signIn(string? name, CancellationToken cancel = default)
    {
        var key = PlayerNames.clean(name);
        await _one.WaitAsync(cancel);
        try
        {
            if (_tokens.TryGetValue(key, out var held) && DateTime.UtcNow < held.until) return held.reply;
            var all = load();
            var mine = all.GetValueOrDefault(_serverKey)?.GetValueOrDefault(key);
            var reply = await post(new SignInRequest(key, mine?.account, mine?.secret), cancel);
            if (reply is null)
            {
                // The server no longer takes what is kept here (its store was replaced): start a new account.
                warn($"duel server refused the account kept for '{key}'; signing in as a new player");
                reply = await post(new SignInRequest(key), cancel) ?? throw new HttpRequestException("sign-in refused", null, HttpStatusCode.Unauthorized);
            }
            if (reply.secret is not null)
            {
                if (!all.TryGetValue(_serverKey, out var accounts)) all[_serverKey] = accounts = [];
                accounts[key] = new Credentials(reply.account, reply.secret);
                save(all);
            }
            _tokens[key] = (reply, DateTime.UtcNow + TokenUse);
            return reply;
        }
        finally
        {
            _one.Release();
        }
    }

    /// <summary>Drops the held token for the name, so the next call signs in again (the server turned it away).</summary>
    public void forget(string? name)
    {
        _one.Wait();
        try { _tokens.Remove(PlayerNames.clean(name)); }
        finally { _one.Release(); }
    }

    private async Task<SignInReply?> post(SignInRequest request, CancellationToken cancel)
    {
        return await nodes.onAnyNode(async node =>
        {
            using var reply = await http.PostAsJsonAsync(new Uri(node, DuelHub.SIGN_IN_PATH), request, cancel);
            if (reply.StatusCode == HttpStatusCode.Unauthorized) return null;
            reply.EnsureSuccessStatusCode();
            return await reply.Content.ReadFromJsonAsync<SignInReply>(cancel) ?? throw new InvalidDataException("empty sign-in reply");
        });
    }

    private Dictionary<string, Dictionary<string, Credentials>> load()
    {
        if (_path is null || !File.Exists(_path)) return [];
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, Credentials>>>(File.ReadAllBytes(_path)) ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn($"server accounts '{_path}' unreadable, signing in anew: {e.Message}");
            return [];
        }
    }

    private void save(Dictionary<string, Dictionary<string, Credentials>> all)
    {
        if (_path is null) return;
        try
        {
            AtomicFile.Write(_path, stream =>
            {
                if (!OperatingSystem.IsWindows() && stream is FileStream file)
                    File.SetUnixFileMode(file.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                JsonSerializer.Serialize(stream, all);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"server accounts not saved to '{_path}': {e.Message}");
        }
    }

    private void warn(string message) => _runtime.MainThread.Post(() => _runtime.Log.Warning("{0}", message));

    public void Dispose()
    {
        http.Dispose();
        _one.Dispose();
    }
}
