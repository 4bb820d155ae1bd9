/*
 * Moves the picture by adding each frame's time to a running clock and writing a position measured
 * from where the picture stood at Start.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Slides a finger picture 50 units to the right and back, 0.7 seconds each way, over and over.</summary>
public sealed class FingerAnimation : Component
{
    public const float HALF_SECONDS = 0.7f;
    public const float DISTANCE = 50f;

    public float time;
    public float percent;
    public RectTransform? rTransform;
    public float startX;
    public Vector2 pos;

    protected override void Start()
    {
        rTransform = GetComponent<RectTransform>();
        if (rTransform is null) return;
        pos = rTransform.AnchoredPosition;
        startX = pos.X;
    }

    protected override void Update()
    {
        // Start leaves this null when the object has no RectTransform, and nothing moves.
        if (rTransform is null) return;
        time += Runtime.Time.DeltaTime;
        percent = time / HALF_SECONDS;
        // At time 1.05 percent is 1.5, so the return half puts the picture 25 units right of
        // startX.
        pos.X = percent < 1f ? startX + DISTANCE * percent : startX + DISTANCE * (2f - percent);
        rTransform.AnchoredPosition = pos;
        if (percent > 2f)
        {
            time = 0f;
            percent = 0f;
        }
    }
}
