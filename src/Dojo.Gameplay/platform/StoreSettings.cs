namespace Dojo.Gameplay.Platform;

/// <summary>How the desktop store answers: the price text of each product and whether purchases fail.</summary>
public sealed class StoreSettings
{
    /// <summary>Product id to the store's formatted price; a product without a price cannot be bought.</summary>
    public IReadOnlyDictionary<string, string> prices = new Dictionary<string, string>();

    /// <summary>Every confirmed purchase fails at the store (to try the failure path).</summary>
    public bool failPurchases;

    /// <summary>Real seconds between registering and the prices arriving.</summary>
    public float priceDelaySeconds = 0.3f;
}
