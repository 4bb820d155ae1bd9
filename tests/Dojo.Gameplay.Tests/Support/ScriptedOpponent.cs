namespace Dojo.Gameplay.Tests.Support;

/// <summary>
/// A match transport that plays a remote opponent: it records what our side sends, agrees to the match request
/// and to rematches, and answers each of our turns with its next scripted packet. Its side reaches the game the
/// way a platform's does: through the bridge's text entry points, queued for the main thread between frames.
/// </summary>
public sealed class ScriptedOpponent : IMatchTransport
{
    private readonly EngineRuntime _runtime;
    private readonly BridgeServices _services;

    public ScriptedOpponent(EngineRuntime runtime)
    {
        _runtime = runtime;
        _services = Adapter.Instance.services;
        _services.matchTransport = this;
    }

    /// <summary>The opponent's match-info bytes: its country's letters and its design.</summary>
    public byte[] info = [(byte)'b', (byte)'r', 4];
    public string name = "Rival";
    public bool agreesToRematch = true;
    /// <summary>Its packets, one answered per turn of ours; a turn with none left gets no answer.</summary>
    public readonly Queue<byte[]> throws = new();
    /// <summary>Frames between our packet and its answer.</summary>
    public int answerDelay;

    public readonly List<string> sent = [];
    public readonly List<byte[]> ourPackets = [];
    public OnlineStake? stakeAsked;

    public void requestMatch(byte[] matchInfo)
    {
        sent.Add("request " + string.Join(",", matchInfo));
        stakeAsked = _services.onlineMatch.stake;
        _services.onlineMatch.prepareWaitingMatch(matchInfo);
    }

    public void cancelMatch() => sent.Add("cancel");

    public void withdraw() { }

    public void rematch(byte[] matchInfo)
    {
        sent.Add("rematch " + string.Join(",", matchInfo));
        if (agreesToRematch) start();
    }

    public void sendMyInfo(byte[] matchInfo) => sent.Add("myinfo " + string.Join(",", matchInfo));

    public void sendData(byte[] packet)
    {
        sent.Add("data " + packet.Length);
        ourPackets.Add(packet.ToArray());
        if (throws.Count > 0) deliver(throws.Dequeue(), answerDelay);
    }

    public void leaveRoom() => sent.Add("leave");

    /// <summary>The platform starts the match: its name, then the start with both sides' match-info.</summary>
    public void start()
    {
        post(a => a.receiveString((int)MESSAGE.ENEMY_NAME + "|" + name));
        post(a => a.gamestart("0|0,0,0|" + string.Join(",", info)));
    }

    /// <summary>A packet of the opponent's, as the platform hands it over, after <paramref name="frames"/> frames.</summary>
    public void deliver(byte[] packet, int frames = 0) =>
        post(a => a.receiveByteArray((int)MESSAGE.DATA + "|" + string.Join("|", packet)), frames);

    /// <summary>A notice without payload (opponent left, gave up, went missing).</summary>
    public void notice(MESSAGE code) => post(a => a.receive(((int)code).ToString()));

    private void post(Action<Adapter> call, int frames = 0)
    {
        if (frames > 0) _runtime.MainThread.Post(() => post(call, frames - 1));
        else _runtime.MainThread.Post(() => call(Adapter.Instance));
    }
}
