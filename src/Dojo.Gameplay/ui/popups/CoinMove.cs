using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// One coin of a reward: it bursts up out of where it sits, falls back under gravity, then flies into a counter
/// and raises the counter's figure to the value it carries.
/// </summary>
public sealed class CoinMove : Component
{
    public const float BURST_TIME = 0.4f;
    public const float BURST_STAGGER = 0.02f;
    public const float FLY_TIME = 0.3f;
    // Per frame, not per second: the burst's arc is tuned to the frame, as the game always drew it.
    public const float GRAVITY = -30f;

    /// <summary>1 bursts straight up, 2 to the left, any other value to the right.</summary>
    public int _xArea = 1;
    public Transform? _targetPos;
    public Text? _txtReward;
    public AudioClip? _soundCoin;
    /// <summary>Counts real time, for coins over a panel that freezes the match.</summary>
    public bool _isRealTime;

    private RectTransform? _rect;

    private RectTransform rect => _rect ??= GetComponent<RectTransform>()!;

    protected override void OnEnable() => rect.AnchoredPosition = Vector2.Zero;

    /// <summary>Shows the coin and runs its flight; coin <paramref name="index"/> leaves the burst a little later than the one before.</summary>
    public void setMove(int index, long setReward)
    {
        GameObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(move(index, setReward));
    }

    /// <summary>The counter's figure, whatever grouping or markup it is written with; 0 when it holds none.</summary>
    public static long readCount(string? text)
    {
        long value = 0;
        var inTag = false;
        foreach (var c in text ?? "")
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag && c is >= '0' and <= '9' && value < long.MaxValue / 10) value = value * 10 + (c - '0');
        }
        return value;
    }

    private float frameTime => _isRealTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;

    private IEnumerator move(int index, long setReward)
    {
        var random = Runtime.Random;
        float vx = _xArea switch
        {
            1 => random.Next(-200, 200),
            2 => random.Next(-500, -150),
            _ => random.Next(150, 500),
        };
        float vy = random.Next(800, 1200);
        var burst = BURST_TIME + BURST_STAGGER * index;
        var elapsed = 0f;
        while (elapsed < burst)
        {
            var dt = frameTime;
            rect.AnchoredPosition += new Vector2(vx * dt, vy * dt);
            vy += GRAVITY;
            yield return null;
            elapsed += frameTime;
        }

        if (index == 0) SoundManager.PlaySound(_soundCoin);

        var from = rect.AnchoredPosition;
        var t = 0f;
        var p = 0f;
        while (p < 1f)
        {
            yield return null;
            t += frameTime;
            p = Math.Min(t / FLY_TIME * (t / FLY_TIME), 1f);
            // The counter may sit in another branch of the canvas, so its place is found anew each frame.
            rect.AnchoredPosition = Vector2.Lerp(from, targetPoint(), p);
        }

        GameObject.SetActive(false);
        if (_txtReward is not null && readCount(_txtReward.Content) < setReward) _txtReward.Content = "<b>" + Utils.getCommaNum(setReward) + "</b>";
    }

    /// <summary>The target's centre in the coin's own positioning space (relative to its anchor).</summary>
    private Vector2 targetPoint()
    {
        if (_targetPos is null || rect.ParentRectTransform is not { } parent) return rect.AnchoredPosition;
        var target = _targetPos.GameObject.GetComponent<RectTransform>();
        var world = target is null ? _targetPos.Position : Vector3.Transform(Vector3.Zero, target.LocalToScreenMatrix);
        if (!parent.TryScreenPointToLocal(new Vector2(world.X, world.Y), out var local)) return rect.AnchoredPosition;
        var area = parent.Rect;
        var anchor = new Vector2(area.X + area.Width * rect.AnchorMin.X, area.Y + area.Height * rect.AnchorMin.Y);
        return local - anchor;
    }
}
