namespace Dojo.Gameplay.Bridge;

/// <summary>The online-match operations the bridge hands its match codes to.</summary>
public interface IOnlineMatch
{
    /// <summary>The player's own 3 match-info bytes.</summary>
    byte[] myMultiInfo { get; }

    /// <summary>The stake of the match being asked for or played, for a transport to report.</summary>
    OnlineStake stake { get; }

    /// <summary>A match against the computer opponent (incoming AI_MATCHING).</summary>
    void setupComputerMatch();

    /// <summary>Prepares a waiting online match locally (outgoing MULTIPLAY).</summary>
    void prepareWaitingMatch(byte[] matchInfo);

    /// <summary>A match with a human opponent begins.</summary>
    void gamestart(bool isMyFirst, byte[] myData, byte[] enemyData);
}
