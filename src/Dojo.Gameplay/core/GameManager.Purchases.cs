namespace Dojo.Gameplay.Core;

public sealed partial class GameManager
{
    public const int UNKNOWN_PACK_DIAMONDS = 300;

    /// <summary>Diamonds of each pack, in the order of <see cref="ConstantData.INAPP_PIDS"/>.</summary>
    public static readonly IReadOnlyList<int> INAPP_DIAMONDS = [300, 500, 1100, 3600, 6500, 15000];

    /// <summary>The diamonds a product grants; an id that is not one of the packs grants 300.</summary>
    public static int inappDiamonds(string pid)
    {
        for (var i = 0; i < ConstantData.INAPP_PIDS.Count; i++)
            if (string.Equals(ConstantData.INAPP_PIDS[i], pid, StringComparison.Ordinal)) return INAPP_DIAMONDS[i];
        return UNKNOWN_PACK_DIAMONDS;
    }

    /// <summary>Credits a completed purchase through the diamond setter, which tells the counters.</summary>
    public void rewardInappPurchase(string pid)
    {
        if (!ConstantData.INAPP_PIDS.Contains(pid, StringComparer.Ordinal))
            Runtime.Log.Warning("Purchase of unknown product '{0}' credited as {1} diamonds", pid, UNKNOWN_PACK_DIAMONDS);
        var profile = PlayerInfo.Instance;
        profile.diamond = profile.diamond + inappDiamonds(pid);
    }
}
