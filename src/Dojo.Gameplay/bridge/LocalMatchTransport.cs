namespace Dojo.Gameplay.Bridge;

/// <summary>
/// The transport without a network: nothing leaves the device, and a match request becomes the local waiting
/// state, after which the matching popup falls back to the computer opponent.
/// </summary>
public sealed class LocalMatchTransport(BridgeServices services) : IMatchTransport
{
    public void requestMatch(byte[] matchInfo) => services.onlineMatch.prepareWaitingMatch(matchInfo);
    public void cancelMatch() { }
    public void withdraw() { }
    public void rematch(byte[] matchInfo) { }
    public void sendMyInfo(byte[] matchInfo) { }
    public void sendData(byte[] packet) { }
    public void leaveRoom() { }
}
