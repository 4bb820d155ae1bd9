namespace Dojo.Server.Cluster;

/// <summary>
/// Grain calls across a node that was just lost: until the cluster declares it dead (a few seconds), calls to the
/// grains it held fail; they are tried again until the grains are back on a living node, within a bound.
/// </summary>
public static class NodeLoss
{
    public static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan PAUSE = TimeSpan.FromMilliseconds(250);

    public static async Task<T> retry<T>(Func<Task<T>> call)
    {
        var until = DateTime.UtcNow + PATIENCE;
        while (true)
        {
            try { return await call(); }
            catch (Exception e) when (isNodeLoss(e) && DateTime.UtcNow + PAUSE < until)
            {
                await Task.Delay(PAUSE);
            }
        }
    }

    private static bool isNodeLoss(Exception e) => e is SiloUnavailableException or OrleansMessageRejectionException or TimeoutException;
}
