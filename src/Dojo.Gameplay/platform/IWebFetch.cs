namespace Dojo.Gameplay.Platform;

/// <summary>Plain GET downloads whose answers reach the game through the main-thread queue.</summary>
public interface IWebFetch
{
    /// <summary>Requests <paramref name="address"/>, reading at most <paramref name="maxBytes"/>, and hands the answer to <paramref name="done"/> through <paramref name="queue"/>.</summary>
    void get(string address, long maxBytes, MainThreadQueue queue, Action<WebAnswer> done);
}
