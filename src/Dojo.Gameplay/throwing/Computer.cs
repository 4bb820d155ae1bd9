namespace Dojo.Gameplay.Throwing;

/// <summary>Stand-in computer opponent: counts its chances and does not act yet.</summary>
public sealed class Computer : Component
{
    public int pickCount;

    public void pickTarget() => pickCount++;
}
