namespace Dojo.Gameplay.Platform;

/// <summary>How the local reward service answers a claim.</summary>
public sealed class RewardSettings
{
    /// <summary>The gifts in the order they are handed out: gift id and the diamonds it grants.</summary>
    public List<(string id, int amount)> gifts = [("welcome", 100)];

    /// <summary>Real seconds between the claim and the answer.</summary>
    public float delaySeconds = 0.6f;
}
