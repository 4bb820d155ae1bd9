namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>What the two scoring parts of the human-shaped target share.</summary>
public static class HTargetScore
{
    public const float SHOW_SECONDS = 0.3f;

    /// <summary>Distance in the x-y plane: depth is ignored, as the shuriken sticks in front of the face.</summary>
    public static float planeDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    public static IEnumerator flash(GameObject effect)
    {
        effect.SetActive(true);
        yield return new WaitForSeconds(SHOW_SECONDS);
        effect.SetActive(false);
    }
}
