/*
 * Gives each connection its own token bucket, kept in the connection's Items from connect to
 * disconnect. Each hub call takes one token; a call that finds none is counted as refused and
 * fails with a HubException before the hub method runs.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.SignalR;

namespace Dojo.Server.Hub;

/// <summary>Each connection may make a burst of hub calls and then a steady few a second; calls above that are refused.</summary>
public sealed class RateLimitFilter(DuelCounters counters) : IHubFilter
{
    public const int BURST = 30;
    public const int PER_SECOND = 10;
    private const string KEY = "rate";

    public async ValueTask<object?> InvokeMethodAsync(HubInvocationContext context, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        var limiter = (RateLimiter)context.Context.Items[KEY]!;
        using var lease = limiter.AttemptAcquire();
        if (!lease.IsAcquired)
        {
            counters.refuseMessage();
            throw new HubException("too many messages");
        }
        return await next(context);
    }

    public Task OnConnectedAsync(HubLifetimeContext context, Func<HubLifetimeContext, Task> next)
    {
        // The bucket starts full, so 30 calls may come at once; an emptied one is full again after
        // 3 seconds. With no queue, a call over the limit fails at once instead of waiting.
        context.Context.Items[KEY] = new TokenBucketRateLimiter(new TokenBucketRateLimiterOptions
        {
            TokenLimit = BURST,
            TokensPerPeriod = PER_SECOND,
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        });
        return next(context);
    }

    public async Task OnDisconnectedAsync(HubLifetimeContext context, Exception? exception, Func<HubLifetimeContext, Exception?, Task> next)
    {
        // The finally stops the limiter's refill timer even when the disconnect handling throws.
        try { await next(context, exception); }
        finally { (context.Context.Items[KEY] as IDisposable)?.Dispose(); }
    }
}
