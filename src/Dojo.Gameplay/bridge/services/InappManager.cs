namespace Dojo.Gameplay.Bridge.Services;

/// <summary>
/// The game's side of the purchase plugin: hands it the products at start-up, keeps the store's price texts for the
/// shop, starts purchases and credits a pack when the plugin reports it completed and consumed. It keeps no purchase
/// state: every success report credits once. The plugin calls back by this object's name, "InappManager".
/// </summary>
public sealed class InappManager : Component, IPurchaseListener
{
    public const string DEFAULT_PRICE = "BUY";

    public readonly string[] prices = [.. Enumerable.Repeat(DEFAULT_PRICE, ConstantData.INAPP_PIDS.Count)];

    private IPurchasePlugin? _plugin;

    public static InappManager Instance => Singleton<InappManager>.Instance;

    /// <summary>The purchase plugin: the desktop store unless one was set.</summary>
    public IPurchasePlugin plugin
    {
        get => _plugin ??= DesktopStore.Instance;
        set => _plugin = value;
    }

    protected override void Awake()
    {
        GameObject.MarkSurvivesSceneLoad();
        GameObject.Name = nameof(InappManager);
    }

    public void init() => plugin.init(GameObject.Name, ConstantData.INAPP_PIDS);

    public void purchase(int index) => purchase(ConstantData.INAPP_PIDS[index]);

    public void purchase(string pid) => plugin.purchase(pid);

    public void restore()
    {
    }

    public void disconnect() => plugin.disconnect();

    public void inappPriceInfo(string data)
    {
        Runtime.Log.Info("inappPriceInfo : " + data);
        var pieces = data.Split('|', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < ConstantData.INAPP_PIDS.Count; i++)
            for (var p = 0; p < pieces.Length; p += 2)
            {
                if (pieces[p] != ConstantData.INAPP_PIDS[i]) continue;
                if (p + 1 < pieces.Length) prices[i] = pieces[p + 1];
                else Runtime.Log.Warning("inappPriceInfo: '{0}' has no price", pieces[p]);
                break;
            }
    }

    public void purchaseSuccess(string pid)
    {
        Runtime.Log.Info("purchaseConsumed : " + pid);
        GameManager.Instance.rewardInappPurchase(pid);
    }

    public void purchaseFailed(string unused) => Runtime.Log.Info("inappConsumeFailed");

    protected override void OnApplicationQuit()
    {
        Runtime.Log.Info("app quit");
        disconnect();
    }
}
