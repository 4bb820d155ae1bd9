/*
 * Turns a hit point into a ring score by its flat distance from this object's centre, and flashes
 * the effect that belongs to a score.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>The ringed body of the human-shaped target: 10 in the middle down to 6 at the edge.</summary>
public sealed class HTargetBody : Component, IHTargetScorer
{
    public const float DISTANCE_10 = 0.235f;
    public const float DISTANCE_9 = 0.524f;
    public const float DISTANCE_8 = 0.854f;
    public const float DISTANCE_7 = 1.175f;

    public GameObject?[] _scoreEffect = new GameObject?[5];

    public bool isHead => false;

    public int getScore(Vector3 hitPoint)
    {
        var d = HTargetScore.planeDistance(hitPoint, Transform.Position);
        // Bounds are inclusive and tested outwards, so the first match wins: 0.5 fails 0.235,
        // passes 0.524 and gives 9.
        return d <= DISTANCE_10 ? 10 : d <= DISTANCE_9 ? 9 : d <= DISTANCE_8 ? 8 : d <= DISTANCE_7 ? 7 : 6;
    }

    public void setScoreEffect(int score)
    {
        // Scores 6 to 10 use slots 0 to 4; an empty slot shows nothing.
        var i = score - 6;
        if (i is >= 0 and < 5 && _scoreEffect[i] is { } effect) StartRoutine(HTargetScore.flash(effect));
    }
}
