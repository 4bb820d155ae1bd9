namespace Dojo.Gameplay.Stages;

/// <summary>A piece that shields the human-shaped target: a hit next to it scores nothing.</summary>
public interface IHTargetBlock
{
    Vector3 blockPosition { get; }
}
