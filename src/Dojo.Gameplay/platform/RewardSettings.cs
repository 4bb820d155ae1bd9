namespace Dojo.Gameplay.Platform;

/// <summary>How the local reward service answers a claim.</summary>
public sealed class RewardSettings
{
    /// <summary>Diamonds granted per claim; 0 reports a failed claim.</summary>
    public int amount = 100;

    /// <summary>Real seconds between the claim and the answer.</summary>
    public float delaySeconds = 0.6f;
}
