using System.Threading.RateLimiting;
using Dojo.Protocol;
using Dojo.Server.Cluster;
using Dojo.Server.Grains;
using Dojo.Server.Boards;
using Dojo.Server.Hub;
using Dojo.Server.Store;
using Microsoft.AspNetCore.Authentication.JwtBearer;
using Microsoft.AspNetCore.SignalR;

namespace Dojo.Server;

/// <summary>
/// The duel server: sign-in, the SignalR hub and this node's Orleans silo. Configuration: Duel:TokenKey (base64, at
/// least 32 bytes; required, the same on every node), Duel:SiloPort and Duel:GatewayPort (Orleans' own ports), the
/// cluster settings of <see cref="SiloSetup"/>, Duel:DataFolder and Store:* (the player store,
/// <see cref="PlayerStoreSetup"/>), and the usual ASP.NET Core settings (--urls).
/// </summary>
public static class DuelServer
{
    public const int MAX_MESSAGE_BYTES = 1024;
    public const string SIGN_IN_LIMIT = "signin";

    public static WebApplication build(string[] args, IDictionary<string, string?>? settings = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        if (settings is not null) builder.Configuration.AddInMemoryCollection(settings);
        var config = builder.Configuration;
        var tokens = new TokenIssuer(TokenIssuer.keyFrom(config["Duel:TokenKey"]));

        builder.UseOrleans(silo => SiloSetup.configure(silo, config));
        builder.Services.AddSingleton<NodeMailbox>();
        builder.Services.AddSingleton<ConnectionRooms>();
        builder.Services.AddSingleton<NodeMailboxAddress>();
        builder.Services.AddSingleton(tokens);
        builder.Services.addPlayerStore(config);
        builder.Services.addBoards();
        builder.Services.AddSingleton<DuelCounters>();
        builder.Services.AddSingleton(new WindSource(new Random()));
        builder.Services.AddSignalR(hub =>
        {
            hub.MaximumReceiveMessageSize = MAX_MESSAGE_BYTES;
            hub.MaximumParallelInvocationsPerClient = 1;
            hub.AddFilter<RateLimitFilter>();
        });
        builder.Services.AddAuthentication(JwtBearerDefaults.AuthenticationScheme).AddJwtBearer(jwt =>
        {
            jwt.MapInboundClaims = false;
            jwt.TokenValidationParameters = tokens.validation;
            // Browsers' and SignalR's WebSocket handshake carries the token in the query string.
            jwt.Events = new JwtBearerEvents
            {
                OnMessageReceived = context =>
                {
                    var token = context.Request.Query["access_token"];
                    if (!string.IsNullOrEmpty(token) && context.HttpContext.Request.Path.StartsWithSegments(DuelHub.PATH)) context.Token = token;
                    return Task.CompletedTask;
                },
            };
        });
        builder.Services.AddAuthorization();
        builder.Services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.AddPolicy(SIGN_IN_LIMIT, http => RateLimitPartition.GetFixedWindowLimiter(
                http.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = 60, Window = TimeSpan.FromSeconds(10), QueueLimit = 0 }));
            limits.addBoardLimits();
        });

        var app = builder.Build();
        app.UseWebSockets();
        app.UseAuthentication();
        // After authentication, so per-player limits see the player.
        app.UseRateLimiter();
        app.UseAuthorization();
        app.mapBoards(SIGN_IN_LIMIT);
        app.MapHub<DuelHubEndpoint>(DuelHub.PATH);
        return app;
    }
}
