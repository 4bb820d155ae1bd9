namespace Dojo.Gameplay.Tests.Support;

/// <summary>A scoring part of a human-shaped target for tests: a fixed score, and the scores it was asked to show.</summary>
public sealed class ScoringTarget : Component, IHTargetScorer
{
    public int score = 10;
    public bool head;
    public readonly List<int> shown = new();

    public bool isHead => head;
    public int getScore(Vector3 position) => score;
    public void setScoreEffect(int value) => shown.Add(value);
}
