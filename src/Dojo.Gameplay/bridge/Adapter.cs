using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Bridge;

/// <summary>
/// The game's side of the native bridge. Every request to the platform goes out through a send operation;
/// the platform's calls come in through the text entry points, on the main thread between frames. The native
/// side addresses the object by its name, "Adapter".
/// </summary>
public sealed partial class Adapter : Component
{
    private const int REVIEW_GATE = 2;
    private const int SENT_HISTORY = 256;

    private AndroidManager _manager = null!;

    public static Adapter Instance => Singleton<Adapter>.Instance;

    /// <summary>The services behind the router, for the later services and for tests.</summary>
    public BridgeServices services => _manager.services;

    /// <summary>The latest outgoing messages with their payloads, oldest first, whatever the router did with them.</summary>
    public readonly RecentEntries<(MESSAGE type, object? payload)> sent = new(SENT_HISTORY);

    protected override void Awake()
    {
        GameObject.Name = nameof(Adapter);
        GameObject.MarkSurvivesSceneLoad();
        _manager = new AndroidManager(new BridgeServices(Runtime));
    }

    /// <summary>Only this form holds back the interstitial while the review prompt has not been used.</summary>
    public void send(MESSAGE type)
    {
        if (type == MESSAGE.SHOW_ADMOB_INTER && PlayerInfo.Instance.reviewVisibleCount == REVIEW_GATE) return;
        route((int)type, null, () => _manager.send((int)type));
    }

    public void send(int type) => route(type, null, () => _manager.send(type));
    public void send(MESSAGE type, int data) => send((int)type, data);
    public void send(int type, int data) => route(type, data, () => _manager.send(type, data));
    public void send(MESSAGE type, string strData, long data) =>
        route((int)type, (strData, data), () => _manager.send((int)type, strData ?? "", data));
    public void send(MESSAGE type, string data) => send((int)type, data);
    public void send(int type, string data) => route(type, data, () => _manager.send(type, data ?? ""));
    public void send(MESSAGE type, string strData, int intData) => send((int)type, strData, intData);
    public void send(int type, string strData, int intData) => route(type, (strData, intData), () => _manager.send(type, strData ?? "", intData));
    public void send(MESSAGE type, byte[] data) => send((int)type, data);
    public void send(int type, byte[] data)
    {
        // A match request starts afresh: no throw of an earlier opponent waits to be replayed in it.
        if (type == (int)MESSAGE.MULTIPLAY) clearPendingThrow();
        route(type, data?.ToArray(), () => _manager.send(type, data ?? []));
    }
    public void send(MESSAGE type, int data, byte[] byteArray) => send((int)type, data, byteArray);
    public void send(int type, int data, byte[] byteArray) =>
        route(type, (data, byteArray?.ToArray()), () => _manager.send(type, data, byteArray ?? []));

    public string getNationalCode() => query(_manager.getNationalCode, "none");
    public string getLanguageCode() => query(_manager.getLanguageCode, "en");
    public string getVersionName() => query(_manager.getVersionName, "1.0.0");

    /// <summary>A new install identifier (version-1 UUID text).</summary>
    public string getUUID() => UUID.M_Create_UUID(Runtime.Clock.Now, Runtime.Random);

    private void route(int type, object? payload, Action send)
    {
        sent.Add(((MESSAGE)type, payload));
        guard(send);
    }

    // A platform that fails a request must not take the game with it: the failure is logged, the caller goes on.
    private void guard(Action route)
    {
        try
        {
            route();
        }
        catch (Exception e)
        {
            Runtime.Log.Error("Native bridge request failed: {0}", e.Message);
        }
    }

    private string query(Func<string> ask, string fallback)
    {
        try
        {
            return ask();
        }
        catch (Exception e)
        {
            Runtime.Log.Error("Native device query failed, using '{0}': {1}", fallback, e.Message);
            return fallback;
        }
    }
}
