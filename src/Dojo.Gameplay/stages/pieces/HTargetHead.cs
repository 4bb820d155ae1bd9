/*
 * Scores a hit on the head by its flat distance from this object's centre, and flashes the effect
 * that belongs to that score.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>The head of the human-shaped target: 12 for the centre, 3 elsewhere.</summary>
public sealed class HTargetHead : Component, IHTargetScorer
{
    public const float DISTANCE_12 = 0.18f;

    public GameObject?[] _scoreEffect = new GameObject?[2];

    public bool isHead => true;

    public int getScore(Vector3 hitPoint) => HTargetScore.planeDistance(hitPoint, Transform.Position) <= DISTANCE_12 ? 12 : 3;

    public void setScoreEffect(int score)
    {
        // Only the two values getScore returns have a slot; another score flashes nothing.
        var effect = score switch { 3 => _scoreEffect[0], 12 => _scoreEffect[1], _ => null };
        if (effect is not null) StartRoutine(HTargetScore.flash(effect));
    }
}
