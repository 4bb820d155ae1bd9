using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Bridge.Services;

namespace Dojo.Gameplay.Tests.Bridge;

/// <summary>Recording stand-in for the online match, for tests of the bridge alone: records each request and offers fixed bytes.</summary>
public sealed class RecordingOnlineMatch : IOnlineMatch
{
    public readonly RecentEntries<ServiceCall> calls = new(ServiceCall.HISTORY);

    public byte[] myMultiInfo { get; set; } = [0, 0, 0];

    public OnlineStake stake { get; set; }

    public void setupComputerMatch() => calls.Add(new(nameof(setupComputerMatch)));
    public void prepareWaitingMatch(byte[] matchInfo) => calls.Add(new(nameof(prepareWaitingMatch), matchInfo.ToArray()));
    public void gamestart(bool isMyFirst, byte[] myData, byte[] enemyData) =>
        calls.Add(new(nameof(gamestart), isMyFirst, myData.ToArray(), enemyData.ToArray()));
}
