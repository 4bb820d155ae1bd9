/*
 * Adapts a canvas scaler's reference resolution to the shape of the screen. The design resolution
 * is read from the scaler once, fit stretches one side of it, and setScaleCanvas writes the result
 * back to the scaler. Results are cached in fields, where a zero vector, or a negative X for the
 * shift, means not computed yet. Update clears the scaled resolution when the screen size changes,
 * so the next read works it out again from the stored design.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI;

/// <summary>
/// Fits the canvas's reference resolution to the screen's aspect ratio (keeping the design's other side) and
/// recomputes it whenever the window size changes.
/// </summary>
public sealed class UISafearea : Component
{
    public CanvasScaler? _canvasScaler;
    public RectTransform? _panel;
    public RectTransform[] _bg = [];

    public Vector2 _defaultResolution;
    public Vector2 _scaledResolution;
    public Vector2 _shiftValue = new(-1, -1);
    public Vector2 _lastResolution;
    public Vector2 _screenScale;

    public Vector2 defaultReferenceResolution => _defaultResolution;

    public Vector2 screenScale
    {
        get
        {
            // Unless a scale was set beforehand this becomes (1, 1), which leaves no margin.
            if (_screenScale == Vector2.Zero) _screenScale = getScreenScale("1.0|1.0");
            return _screenScale;
        }
        set => _screenScale = value;
    }

    public Vector2 scaledResolution
    {
        get
        {
            if (_canvasScaler is null || _scaledResolution != Vector2.Zero) return _scaledResolution;
            // Must be captured before setScaleCanvas overwrites ReferenceResolution; read later,
            // an already stretched value would pass for the design.
            if (_defaultResolution == Vector2.Zero) _defaultResolution = _canvasScaler.ReferenceResolution;
            _scaledResolution = fit(_defaultResolution, Runtime.Screen.Size, screenScale);
            return _scaledResolution;
        }
    }

    public Vector2 shiftValue
    {
        get
        {
            if (_shiftValue.X < 0)
            {
                var s = screenScale;
                var r = scaledResolution;
                // Half of what the scale leaves free, per side: a scale of 0.9 on a width of 800
                // gives 0.1 * 800 / 2 = 40.
                _shiftValue = new Vector2((1 - s.X) * r.X / 2f, (1 - s.Y) * r.Y / 2f);
            }
            return _shiftValue;
        }
    }

    /// <summary>The design resolution stretched along one side to the screen's aspect ratio.</summary>
    public static Vector2 fit(Vector2 design, Vector2 screen, Vector2 scale)
    {
        // The larger inverse wins, so scales of 0.8 and 1 give 1.25.
        var k = MathF.Max(1f / scale.X, 1f / scale.Y);
        var b = design.Y / design.X;
        var c = screen.Y / screen.X;
        // For a 720 x 1280 design at scale 1, a 1080 x 2400 screen is taller (2.22 against 1.78)
        // and gives 720 x 1600. A 1920 x 1080 screen is wider and gives about 2276 x 1280.
        return b < c ? new Vector2(design.X, k * design.Y * (c / b)) : new Vector2(k * design.X * (b / c), design.Y);
    }

    /// <summary>Reads "x|y"; a part that is missing or reads as 0 counts as 1.</summary>
    public static Vector2 getScreenScale(string text)
    {
        var parts = (text ?? "").Split('|');
        // Zero is replaced because fit divides by the scale. The invariant culture reads "0.9"
        // alike in every locale, so "0.9" alone gives (0.9, 1).
        static float read(string[] p, int i) =>
            i < p.Length && float.TryParse(p[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && v != 0 ? v : 1f;
        return new Vector2(read(parts, 0), read(parts, 1));
    }

    /// <summary>Gives <paramref name="canvasObject"/> a safe area that adapts <paramref name="scaler"/>.</summary>
    public static UISafearea attach(GameObject canvasObject, CanvasScaler scaler)
    {
        var area = canvasObject.AddComponent<UISafearea>();
        // Awake may already have found this scaler and adapted it. For a different one the cached
        // values are reset, so that they are derived from the scaler passed in.
        if (area._canvasScaler == scaler) return area;
        area._canvasScaler = scaler;
        area._defaultResolution = Vector2.Zero;
        area._scaledResolution = Vector2.Zero;
        area._shiftValue = new Vector2(-1, -1);
        area.setScaleCanvas();
        return area;
    }

    protected override void Awake()
    {
        // The canvas's own scaler first: another canvas's, adapted already, would be taken for the design.
        _canvasScaler ??= GameObject.GetComponent<CanvasScaler>() ?? Runtime.Objects.FindObjectOfType<CanvasScaler>();
        _lastResolution = Runtime.Screen.Size;
        setScaleCanvas();
    }

    protected override void Update()
    {
        if (Runtime.Screen.Size == _lastResolution) return;
        _scaledResolution = Vector2.Zero;
        _lastResolution = Runtime.Screen.Size;
        setScaleCanvas();
    }

    public void setScaleCanvas()
    {
        if (_canvasScaler is null) return;
        var scaled = scaledResolution;
        if (scaled != _canvasScaler.ReferenceResolution && scaled != Vector2.Zero) _canvasScaler.ReferenceResolution = scaled;
        var shift = shiftValue;
        if (_panel is not null)
        {
            // The panel shrinks by the shift on each side while the backgrounds grow by it; at
            // scale 1 the shift is zero and neither moves.
            _panel.OffsetMin += shift;
            _panel.OffsetMax -= shift;
        }
        foreach (var bg in _bg)
        {
            bg.OffsetMin -= shift;
            bg.OffsetMax += shift;
        }
    }
}
