/*
 * Shows one short message at a time on a canvas of its own that outlives scene changes. Awake
 * builds the pill once and leaves it hidden; show queues a text and starts it at once when nothing
 * is on screen. From then on Update drives the fade from the elapsed time and calls next when the
 * time is up, which takes the following message or hides the pill.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.Platform;

/// <summary>
/// Short messages over everything, as a phone's toast: a dark pill near the bottom that fades in, stays and
/// fades out in real time (so paused play does not freeze it). Messages queue; <see cref="shown"/> keeps them all.
/// </summary>
public sealed class ToastView : Component
{
    public const float SHOW_SECONDS = 2.0f;
    private const float FADE_SECONDS = 0.25f;
    private const int SORT_ORDER = 30000;

    public readonly List<string> shown = [];

    /// <summary>
    /// Messages still waiting; the one on screen has already been taken out and is held in current.
    /// </summary>
    private readonly Queue<string> _pending = new();
    private CanvasGroup _group = null!;
    private Text _label = null!;

    /// <summary>The label the toasts are written in.</summary>
    public Text label => _label;
    private float _elapsed = -1f;

    public static ToastView Instance => Singleton<ToastView>.Instance;

    /// <summary>The message on screen now, or null.</summary>
    public string? current { get; private set; }

    protected override void Awake()
    {
        GameObject.MarkSurvivesSceneLoad();
        var canvas = GameObject.AddComponent<Canvas>();
        // A high order draws the toast above canvases with a lower one.
        canvas.SortOrder = SORT_ORDER;
        var scaler = GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UIRootBuilder.REFERENCE;
        UISafearea.attach(GameObject, scaler);

        RectTransform pill = canvas.RectTransform.CreateChild("Toast");
        pill.AnchorMin = new Vector2(0.12f, 0.1f);
        pill.AnchorMax = new Vector2(0.88f, 0.1f);
        pill.Pivot = new Vector2(0.5f, 0f);
        pill.SizeDelta = new Vector2(0, 84);
        var background = pill.GameObject.AddComponent<Image>();
        background.Color = new Color(0.08f, 0.08f, 0.1f, 0.86f);
        // The toast only informs, so its images and text let touches through to whatever lies
        // beneath.
        background.RaycastTarget = false;
        _group = pill.GameObject.AddComponent<CanvasGroup>();

        RectTransform edge = pill.CreateChild("Edge");
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(1, 0);
        edge.Pivot = new Vector2(0.5f, 0);
        edge.SizeDelta = new Vector2(0, 4);
        var accent = edge.GameObject.AddComponent<Image>();
        accent.Color = new Color(0.95f, 0.42f, 0.2f, 1f);
        accent.RaycastTarget = false;

        RectTransform label = pill.CreateChild("Text");
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.OffsetMin = new Vector2(24, 8);
        label.OffsetMax = new Vector2(-24, -8);
        _label = label.GameObject.AddComponent<Text>();
        _label.FontSize = 30;
        _label.Color = Color.White;
        _label.Alignment = TextAnchor.MiddleCenter;
        _label.SupportRichText = false;
        _label.RaycastTarget = false;
        _label.ResizeTextForBestFit = true;
        _label.ResizeTextMinSize = 16;
        // Only the child is switched off; this component sits on the parent and keeps receiving
        // Update.
        pill.GameObject.SetActive(false);
    }

    public void show(string text)
    {
        shown.Add(text);
        _pending.Enqueue(text);
        // While a message is showing, the new one just waits; calling next here would cut the
        // current one short.
        if (current is null) next();
    }

    protected override void Update()
    {
        if (current is null) return;
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        float fadeIn = Math.Clamp(_elapsed / FADE_SECONDS, 0f, 1f);
        float fadeOut = Math.Clamp((SHOW_SECONDS - _elapsed) / FADE_SECONDS, 0f, 1f);
        // The smaller ramp wins: at 0.1 s fadeIn is 0.4 and fadeOut 1, giving 0.4; at 1.9 s
        // fadeOut is 0.4 and fadeIn 1, giving 0.4 again. Between 0.25 s and 1.75 s both are 1.
        _group.Alpha = Math.Min(fadeIn, fadeOut);
        if (_elapsed >= SHOW_SECONDS) next();
    }

    private void next()
    {
        // An empty queue makes current null, which stops Update and lets the next show start
        // immediately.
        current = _pending.Count > 0 ? _pending.Dequeue() : null;
        _elapsed = 0f;
        _label.Content = current ?? "";
        _group.Alpha = 0f;
        _group.GameObject.SetActive(current is not null);
    }
}
