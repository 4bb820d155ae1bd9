namespace Dojo.Gameplay.Bridge;

/// <summary>
/// Where the router hands the online-match codes the game sends. A network transport carries them to the
/// opponent; the opponent's side comes back through the bridge's typed handlers, on the main thread.
/// </summary>
public interface IMatchTransport
{
    /// <summary>MULTIPLAY: the player asks for an opponent. The stake is read from the match (<see cref="IOnlineMatch.stake"/>).</summary>
    void requestMatch(byte[] matchInfo);

    /// <summary>MATCH_CANCEL: the player stopped waiting for an opponent.</summary>
    void cancelMatch();

    /// <summary>The matching popup fell back to the computer: the player stops waiting for a person.</summary>
    void withdraw();

    /// <summary>REMATCH: the player asks the same opponent for another match.</summary>
    void rematch(byte[] matchInfo);

    /// <summary>SEND_MYINFO: the player's match-info, asked for by the other side.</summary>
    void sendMyInfo(byte[] matchInfo);

    /// <summary>DATA: one throw packet of the player's turn.</summary>
    void sendData(byte[] packet);

    /// <summary>LEFT_ROOM: the player left the match.</summary>
    void leaveRoom();
}
