namespace Dojo.Gameplay.Platform;

/// <summary>
/// The store on the desktop: prices come from the settings a moment after registering; a purchase opens a
/// confirmation dialog in the window (product, price, Buy / Cancel). Buy reports the purchase as completed and
/// consumed exactly once (or as failed when the settings say so); Cancel and the back key report a failure, as the
/// plugin does. While the dialog is open a second purchase is refused.
/// </summary>
public sealed class DesktopStore : Component, IPurchasePlugin
{
    public const string CANCELLED = "cancelled";
    public const string FAILED = "failed";
    public const string BUSY = "busy";

    private string? _listenerName;
    private IReadOnlyList<string> _products = [];
    private float _priceCountdown = -1f;

    public static DesktopStore Instance => Singleton<DesktopStore>.Instance;

    /// <summary>The product whose dialog is open, or null.</summary>
    public string? pending { get; private set; }

    public bool isConnected => _listenerName is not null;

    private StoreSettings settings => GameSettings.Instance.store;

    protected override void Awake() => GameObject.MarkSurvivesSceneLoad();

    public void init(string objectName, IReadOnlyList<string> productIds)
    {
        _listenerName = objectName;
        _products = [.. productIds];
        _priceCountdown = settings.priceDelaySeconds;
    }

    public void purchase(string productId)
    {
        if (!isConnected) throw new InvalidOperationException("the store is not connected");
        if (pending is not null)
        {
            Runtime.Log.Warning("Store: '{0}' refused, the purchase of '{1}' is still open", productId, pending);
            answer(l => l.purchaseFailed(BUSY));
            return;
        }
        if (!settings.prices.ContainsKey(productId))
        {
            Runtime.Log.Warning("Store: no product '{0}' for sale", productId);
            answer(l => l.purchaseFailed(FAILED));
            return;
        }
        pending = productId;
        UIManager.Instance.showPopup(UIScreens.POPUP_STORE, 0, false);
        if (UIManager.Instance.topPopupName != UIScreens.POPUP_STORE) finish(confirmed: false);
    }

    /// <summary>The price text of a product, or null when it is not for sale.</summary>
    public string? priceOf(string productId) => settings.prices.GetValueOrDefault(productId);

    /// <summary>The dialog's answer. A confirmed purchase that the store fails returns false.</summary>
    public bool finish(bool confirmed)
    {
        if (pending is not { } pid) return false;
        pending = null;
        if (!confirmed)
        {
            answer(l => l.purchaseFailed(CANCELLED));
            return true;
        }
        if (settings.failPurchases)
        {
            answer(l => l.purchaseFailed(FAILED));
            return false;
        }
        answer(l => l.purchaseSuccess(pid));
        return true;
    }

    public void disconnect()
    {
        _listenerName = null;
        _priceCountdown = -1f;
    }

    protected override void Update()
    {
        if (_priceCountdown < 0f) return;
        _priceCountdown -= Runtime.Time.UnscaledDeltaTime;
        if (_priceCountdown >= 0f) return;
        _priceCountdown = -1f;
        var pieces = _products.Where(settings.prices.ContainsKey).SelectMany(p => new[] { p, settings.prices[p] });
        var text = string.Join("|", pieces);
        answer(l => l.inappPriceInfo(text));
    }

    // The plugin answers the object it was given by name.
    private void answer(Action<IPurchaseListener> call)
    {
        var target = _listenerName is null ? null : Runtime.Objects.Find(_listenerName);
        var listener = target?.GetComponents<IPurchaseListener>().FirstOrDefault();
        if (listener is null)
        {
            Runtime.Log.Warning("Store: no listener '{0}' to answer", _listenerName ?? "");
            return;
        }
        call(listener);
    }
}
