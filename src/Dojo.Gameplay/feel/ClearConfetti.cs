/*
 * Runs a short burst of paper pieces on a canvas built once and reused. Awake creates the pieces
 * and hides the canvas; burst gives each piece a fresh launch and shows it; LateUpdate then
 * advances the shared age and has place move and draw the pieces, until the age reaches SECONDS
 * and the canvas is hidden again.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.Feel;

/// <summary>
/// Confetti thrown up from both lower corners over everything, the results included, the moment a stage is cleared.
/// Its own canvas above the popups, hidden between bursts; real time, as the results stop play; its own seeded
/// random, never the game's.
/// </summary>
public sealed class ClearConfetti : Component
{
    public const int PIECES = 72;
    public const float SECONDS = 2.4f;
    private const int SORT_ORDER = 20000;
    private const float GRAVITY = 1500f;

    private static readonly Color[] Colors =
        [new(0.95f, 0.25f, 0.3f), new(1f, 0.8f, 0.15f), new(0.25f, 0.6f, 0.95f), new(0.35f, 0.85f, 0.4f), new(1f, 0.55f, 0.8f), new(1f, 1f, 1f)];

    /// <summary>
    /// The fixed seed repeats the same series of bursts on each run, while successive bursts differ
    /// because the sequence runs on.
    /// </summary>
    private readonly Random _random = new(29);
    private readonly List<Piece> _pieces = new();
    private GameObject? _canvas;
    private float _age = SECONDS;

    public bool isShowing => _canvas?.ActiveSelf ?? false;

    protected override void Awake()
    {
        _canvas = Runtime.CreateObject("Clear Confetti");
        var canvas = _canvas.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        _canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(720, 1280);
        var white = UISkin.Instance.white;
        for (var i = 0; i < PIECES; i++)
        {
            // Even pieces belong to the left corner and odd ones to the right, 36 each.
            var left = i % 2 == 0;
            var rect = Widgets.at(canvas.RectTransform.Transform, "Piece", left ? Vector2.Zero : new Vector2(1, 0), Vector2.Zero, new Vector2(18, 10));
            var image = Widgets.image(rect, white, Colors[i % Colors.Length]);
            _pieces.Add(new Piece(rect, image, left));
        }
        _canvas.SetActive(false);
    }

    /// <summary>
    /// Calling this during a burst restarts all the pieces; before Awake it does nothing.
    /// </summary>
    public void burst()
    {
        if (_canvas is null) return;
        _age = 0f;
        foreach (var p in _pieces)
        {
            var side = p.left ? 1f : -1f;
            // Starts just outside the piece's own corner, (-20, -20) on the left and (20, -20) on
            // the right, and flies inward.
            p.position = new Vector2(-side * 20f, -20f);
            p.velocity = new Vector2(side * range(120f, 620f), range(1100f, 1750f));
            p.spin = range(-720f, 720f);
            p.flutter = range(6f, 14f);
            p.angle = range(0f, 360f);
        }
        _canvas.SetActive(true);
        // Draws the launch state at once, or the pieces would still stand faded where the last
        // burst left them.
        place(0f);
    }

    protected override void LateUpdate()
    {
        if (!isShowing) return;
        var dt = Runtime.Time.UnscaledDeltaTime;
        _age += dt;
        if (_age >= SECONDS)
        {
            _canvas!.SetActive(false);
            return;
        }
        place(dt);
    }

    private void place(float dt)
    {
        // Opaque until 1.8 s, then linear: at 2.1 s the alpha is 0.5.
        var fade = _age < SECONDS - 0.6f ? 1f : (SECONDS - _age) / 0.6f;
        foreach (var p in _pieces)
        {
            // The exponential keeps the sideways drag independent of frame rate: about 30% of the
            // speed is left after one second.
            p.velocity = new Vector2(p.velocity.X * MathF.Exp(-1.2f * dt), p.velocity.Y - GRAVITY * dt);
            // Paper falls slowly once it has turned over: its fall is held to a drifting sink.
            if (p.velocity.Y < -260f) p.velocity = p.velocity with { Y = -260f };
            p.position += p.velocity * dt;
            p.angle += p.spin * dt;
            // The sway is added only to the drawn position, so it never builds up in the piece's
            // path.
            p.rect.AnchoredPosition = p.position + new Vector2(MathF.Sin(_age * p.flutter) * 14f, 0);
            // The width swings through zero to negative, which looks like paper turning over.
            p.rect.Transform.LocalScale = new Vector3(MathF.Cos(_age * p.flutter * 0.8f), 1f, 1f);
            p.rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.angle * MathF.PI / 180f);
            p.image.Color = p.image.Color.WithAlpha(fade);
        }
    }

    private float range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>
    /// A class, so that changes made while looping over the list stay in the piece.
    /// </summary>
    private sealed class Piece(RectTransform rect, Image image, bool left)
    {
        public readonly RectTransform rect = rect;
        public readonly Image image = image;
        public readonly bool left = left;
        public Vector2 position;
        public Vector2 velocity;
        public float spin;
        public float flutter;
        public float angle;
    }
}
