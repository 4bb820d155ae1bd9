namespace Dojo.Gameplay.Platform;

/// <summary>
/// The purchase plugin: registers the products, runs a purchase and consumes it, and answers through the object
/// named at registration (its entry points inappPriceInfo, purchaseSuccess and purchaseFailed), on the main thread.
/// </summary>
public interface IPurchasePlugin
{
    void init(string objectName, IReadOnlyList<string> productIds);
    void purchase(string productId);
    void disconnect();
}

/// <summary>The entry points a purchase plugin calls back.</summary>
public interface IPurchaseListener
{
    void inappPriceInfo(string data);
    void purchaseSuccess(string pid);
    void purchaseFailed(string unused);
}
