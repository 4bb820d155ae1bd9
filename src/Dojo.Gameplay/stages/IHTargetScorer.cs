namespace Dojo.Gameplay.Stages;

/// <summary>A scoring part of the human-shaped target: its body (rings) or its head.</summary>
public interface IHTargetScorer
{
    bool isHead { get; }

    /// <summary>The score a shuriken wins at this position.</summary>
    int getScore(Vector3 position);

    void setScoreEffect(int score);
}
