using SkiaSharp;

namespace Dojo.Gameplay.Feel;

/// <summary>
/// Numbers that pop over a hit, swell, rise and fade (a target's score, a streak's count). A small pool of cards
/// reused in turn; each text is painted once. Real time, so a pop finishes under a popup that stops play.
/// </summary>
public sealed class ScorePops : Component
{
    public const int POOL_SIZE = 6;
    public const float SECONDS = 0.95f;
    public const float HEIGHT = 0.72f;
    public const float RISE = 0.7f;

    private readonly Mesh _card = MeshBuilder.Quad(new Vector2(1f, 1f));
    private readonly Dictionary<string, Texture2D> _textures = new();
    private readonly List<Pop> _pool = new();
    private int _next;

    public enum Look { SCORE, STREAK, DIAMOND }

    /// <summary>Pops shown and still running.</summary>
    public int activeCount => _pool.Count(p => p.card.ActiveSelf);

    /// <summary>The text of each running pop, oldest card first.</summary>
    public IEnumerable<string> activeTexts => _pool.Where(p => p.card.ActiveSelf).Select(p => p.text);

    public void show(string text, Vector3 at, Look look = Look.SCORE, float scale = 1f)
    {
        if (_pool.Count < POOL_SIZE) _pool.Add(newPop());
        var pop = _pool[_next];
        _next = (_next + 1) % POOL_SIZE;
        var texture = textureFor(text, look);
        pop.material.Texture = texture;
        pop.text = text;
        pop.aspect = texture.Width / (float)texture.Height;
        pop.start = at;
        pop.size = HEIGHT * scale;
        pop.age = 0f;
        pop.card.SetActive(true);
        place(pop);
    }

    protected override void LateUpdate()
    {
        var dt = Runtime.Time.UnscaledDeltaTime;
        foreach (var pop in _pool)
        {
            if (!pop.card.ActiveSelf) continue;
            pop.age += dt;
            if (pop.age >= SECONDS) pop.card.SetActive(false);
            else place(pop);
        }
    }

    private static void place(Pop pop)
    {
        var t = pop.age;
        // Swells past full size, settles, then eases up and grows a little as it fades out quickly at the end.
        var u = t / SECONDS;
        var fade = u < 0.7f ? 1f : 1f - (u - 0.7f) / 0.3f;
        var swell = t < 0.12f ? 0.35f + 0.95f * (t / 0.12f) : t < 0.24f ? 1.3f - 0.3f * ((t - 0.12f) / 0.12f) : 1f + 0.15f * (1f - fade);
        var rise = RISE * (1f - (1f - u) * (1f - u));
        pop.card.Transform.Position = pop.start + new Vector3(0, rise, 0);
        pop.card.Transform.LocalScale = new Vector3(pop.size * pop.aspect * swell, pop.size * swell, 1f);
        pop.material.Color = new Color(1f, 1f, 1f, Math.Clamp(fade, 0f, 1f));
    }

    private Texture2D textureFor(string text, Look look)
    {
        var key = $"{look}:{text}";
        if (_textures.TryGetValue(key, out var cached)) return cached;
        var texture = look switch
        {
            Look.STREAK => PopLettering.paint(text, new SKColor(255, 250, 210), new SKColor(255, 150, 40)),
            Look.DIAMOND => PopLettering.paint(text, new SKColor(220, 250, 255), new SKColor(60, 170, 255)),
            _ => PopLettering.paint(text, new SKColor(255, 240, 120), new SKColor(255, 170, 20)),
        };
        _textures[key] = texture;
        return texture;
    }

    private Pop newPop()
    {
        var card = Runtime.CreateObject("Pop", Transform);
        var material = new Material(Color.White) { Transparent = true, Unlit = true, SortOrder = 10 };
        MeshRenderer.AddTo(card, _card, material);
        card.SetActive(false);
        return new Pop(card, material);
    }

    private sealed class Pop(GameObject card, Material material)
    {
        public readonly GameObject card = card;
        public readonly Material material = material;
        public string text = "";
        public Vector3 start;
        public float aspect = 1f;
        public float size = HEIGHT;
        public float age;
    }
}
