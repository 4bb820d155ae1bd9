using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;

namespace Dojo.ServerBench;

/// <summary>
/// The baseline: a bare SignalR hub that hands each packet to the sender's partner (seats 2k and 2k+1), with no
/// sign-in, checks, grains or state. What the duel server adds to a relay is measured against this.
/// </summary>
public sealed class EchoHub(EchoSeats seats) : Hub
{
    public const string PATH = "/echo";

    public override Task OnConnectedAsync()
    {
        seats.take(seatOf(Context), Context.ConnectionId);
        return Task.CompletedTask;
    }

    private static int seatOf(HubCallerContext context) => int.Parse(context.GetHttpContext()!.Request.Query["seat"]!);

    public Task sendData(byte[] packet) =>
        seats.partner(seatOf(Context)) is { } partner ? Clients.Client(partner).SendAsync(Protocol.DuelHub.DATA, packet) : Task.CompletedTask;

    /// <summary>Runs the echo hub alone in this process, as its own server.</summary>
    public static Task serve(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Services.AddSingleton<EchoSeats>();
        builder.Services.AddSignalR();
        var app = builder.Build();
        app.UseWebSockets();
        app.MapHub<EchoHub>(PATH);
        return app.RunAsync();
    }
}

public sealed class EchoSeats
{
    private readonly ConcurrentDictionary<int, string> _connections = new();

    public void take(int seat, string connectionId) => _connections[seat] = connectionId;

    public string? partner(int seat) => _connections.TryGetValue(seat ^ 1, out var id) ? id : null;
}
