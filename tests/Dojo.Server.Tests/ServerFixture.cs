/*
 * Starts a real duel server inside the test process and hands tests the means to talk to it. The
 * test framework awaits InitializeAsync before the class's first test and DisposeAsync after its
 * last, so the tests of a class share one server, key and data folder. Tests usually call signIn
 * for a token and pass it to connection or client, while the service properties look directly into
 * the running app's container.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Dojo.Server;
using Dojo.Server.Boards;
using Dojo.Server.Hub;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Dojo.Server.Tests;

/// <summary>A duel server on free loopback ports, with a fresh random signing key, for one test class.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has run, and so is the address; the service properties below
    /// depend on it.
    /// </summary>
    public WebApplication app = null!;
    public Uri address = null!;
    /// <summary>
    /// Given to the server as Base64 in its settings, so a test holding these bytes has the same
    /// key as the server.
    /// </summary>
    public byte[] key = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
    public readonly string dataFolder = Directory.CreateTempSubdirectory("duel-server-").FullName;

    public DuelCounters counters => app.Services.GetRequiredService<DuelCounters>();

    public async Task InitializeAsync()
    {
        address = new Uri($"http://127.0.0.1:{freePort()}");
        app = DuelServer.build([], new Dictionary<string, string?>
        {
            ["urls"] = address.ToString(),
            ["Duel:TokenKey"] = Convert.ToBase64String(key),
            ["Duel:SiloPort"] = freePort().ToString(),
            ["Duel:GatewayPort"] = freePort().ToString(),
            ["Duel:DataFolder"] = dataFolder,
            ["Logging:LogLevel:Default"] = "Warning",
        });
        await app.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        // Pooled SQLite connections keep the database file open after the app is gone, and an open
        // file can make deleting the folder fail, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>
    /// Binding to port 0 makes the system pick an unused port. The listener is closed on return,
    /// which leaves the port for the server to bind.
    /// </summary>
    private static int freePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async Task<string> signIn(string name) => (await account(new SignInRequest(name))).token;

    /// <summary>Signs in as asked; fails the test unless the server accepts.</summary>
    public async Task<SignInReply> account(SignInRequest request)
    {
        // Sent without a token, because signing in is how a player obtains one.
        using var http = client();
        using var reply = await http.PostAsJsonAsync(DuelHub.SIGN_IN_PATH, request);
        reply.EnsureSuccessStatusCode();
        return (await reply.Content.ReadFromJsonAsync<SignInReply>())!;
    }

    /// <summary>An HTTP client for the server, sending the bearer token when one is given.</summary>
    public HttpClient client(string? token = null)
    {
        var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };
        if (token is not null) http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        return http;
    }

    public BoardCounters boardCounters => app.Services.GetRequiredService<BoardCounters>();

    public Orleans.IGrainFactory grains => app.Services.GetRequiredService<Orleans.IGrainFactory>();

    /// <summary>A bare hub connection with the given token, not yet started.</summary>
    public HubConnection connection(string token) => new HubConnectionBuilder()
        .WithUrl(new Uri(address, DuelHub.PATH), o => o.AccessTokenProvider = () => Task.FromResult<string?>(token))
        .Build();
}
