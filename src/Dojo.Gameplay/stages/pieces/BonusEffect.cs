/*
 * Runs one coroutine from start that moves, scales and finally destroys its own object, timed by
 * summed frame time.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>A pick-up sign that pops to half size, then shrinks while it rises, gone after half a second.</summary>
public sealed class BonusEffect : Component
{
    private static readonly Vector3 StartScale = new(0.1f, 0.1f, 1f);
    private static readonly Vector3 MiddleScale = new(0.5f, 0.5f, 1f);
    private static readonly Vector3 EndScale = new(0.1f, 0.1f, 1f);

    protected override void Start() => StartRoutine(setMove());

    public IEnumerator setMove()
    {
        var t = 0f;
        var isGrown = false;
        while (true)
        {
            if (t >= 0.5f)
            {
                GameObject.Destroy();
                yield break;
            }
            var dt = Runtime.Time.DeltaTime;
            t += dt;
            // One unit per second, so about half a unit in all.
            Transform.Position += new Vector3(0, dt, 0);
            if (!isGrown)
            {
                Transform.LocalScale = Ease.lerp(StartScale, MiddleScale, t / 0.1f);
                // Growth ends on the first frame past 0.1 seconds; shrinking takes over on the
                // next.
                if (t / 0.1f > 1f) isGrown = true;
            }
            else
            {
                var u = (t - 0.1f) / 0.4f;
                // Squaring makes the shrink start slowly: at 0.3 seconds u is 0.5, so only a
                // quarter of it is done. The cap covers a last frame that passes 0.5 seconds.
                Transform.LocalScale = Ease.lerp(MiddleScale, EndScale, u < 1f ? u * u : 1f);
            }
            yield return null;
        }
    }
}
