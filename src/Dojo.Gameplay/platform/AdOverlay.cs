using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.Platform;

/// <summary>
/// Draws the desktop network's ads over the game: the banner strip at the top, the medium rectangle at the top, and
/// full-screen interstitials (a close button after a short wait) and rewarded videos (a countdown that pays only when
/// it runs out; closing before pays nothing). A full-screen ad pauses the application while it covers the game, as
/// the phone does when the ad's own screen comes up (a running match then opens its pause menu), and takes the back key.
/// </summary>
public sealed class AdOverlay : Component
{
    private const int SORT_ORDER = 25000;

    /// <summary>The banner strip's size in design units, centred on the canvas's top edge.</summary>
    public static readonly Vector2 BANNER_SIZE = new(720, 112);

    private sealed class View
    {
        public GameObject root = null!;
        public Image face = null!;
        public Image icon = null!;
        public Text title = null!;
        public Text tagline = null!;
        public int shown = -1;
    }

    private View _banner = null!;
    private View _middle = null!;
    private View _full = null!;
    private GameObject _fullRoot = null!;
    private GameObject _closeButton = null!;
    private Text _status = null!;

    /// <summary>The interstitial or rewarded video on screen, or null.</summary>
    public DesktopAdUnit? showing { get; private set; }

    public bool isCovering => showing is not null;

    /// <summary>Real seconds the full-screen ad has been on screen.</summary>
    public float elapsed { get; private set; }

    /// <summary>The rewarded video on screen has paid.</summary>
    public bool rewardPaid { get; private set; }

    public bool canClose => showing is not null && (showing.format == AdFormat.Rewarded || rewardPaid || elapsed >= network.settings.interstitialCloseSeconds);

    private DesktopAdNetwork network => DesktopAdNetwork.Instance;

    protected override void Awake()
    {
        var holder = Runtime.CreateObject("Ad Overlay");
        holder.MarkSurvivesSceneLoad();
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        var scaler = holder.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UIRootBuilder.REFERENCE;
        // Laid out as the game's canvas is, so a wide window keeps the banner at the design's width and height.
        UISafearea.attach(holder, scaler);
        var area = canvas.RectTransform;
        _banner = view(Widgets.at(area.Transform, "Banner", new Vector2(0.5f, 1f), new Vector2(0, -BANNER_SIZE.Y / 2), BANNER_SIZE), small: true);
        _middle = view(Widgets.at(area.Transform, "Medium Rectangle", new Vector2(0.5f, 1f), new Vector2(0, -124), new Vector2(276, 230)), small: false);
        buildFull(area);
    }

    private void buildFull(RectTransform area)
    {
        var skin = UISkin.Instance;
        var root = Widgets.fill(area.Transform, "Full Screen");
        Widgets.image(root, skin.white, new Color(0.03f, 0.02f, 0.06f, 0.94f)).RaycastTarget = true;
        _full = view(Widgets.at(root.Transform, "Creative", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(640, 900)), small: false);
        _status = Widgets.label(Widgets.at(root.Transform, "Status", new Vector2(0.5f, 1f), new Vector2(-40, -70), new Vector2(500, 60)), "", 32, Color.White);
        _closeButton = Widgets.iconButton(root.Transform, "Close", new Vector2(1f, 1f), new Vector2(-60, -70), 84, skin.buttonGrey, skin.white, close).GameObject;
        var cross = Widgets.label(Widgets.fill(_closeButton.Transform, "Cross"), "×", 56, Color.White);
        cross.FontStyle = FontStyle.Bold;
        _closeButton.Transform.Find("Icon")!.GameObject.SetActive(false);
        _fullRoot = root.GameObject;
        _fullRoot.SetActive(false);
    }

    private static View view(RectTransform rect, bool small)
    {
        var skin = UISkin.Instance;
        var v = new View { root = rect.GameObject };
        v.face = Widgets.image(rect, skin.panel, null, sliced: true);
        v.face.RaycastTarget = true;
        var badge = Widgets.at(rect.Transform, "Ad Badge", new Vector2(0f, 1f), new Vector2(small ? 44 : 60, small ? -20 : -30), new Vector2(small ? 72 : 104, small ? 28 : 40));
        Widgets.image(badge, skin.white, new Color(1f, 0.85f, 0.2f, 1f));
        Widgets.label(Widgets.fill(badge.Transform, "Label"), TEXT_TYPE.AD_LABEL, small ? 18 : 26, Palette.ui(Palette.Ink), bold: true);
        if (small)
        {
            v.icon = Widgets.image(Widgets.at(rect.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(110, -4), new Vector2(76, 76)), null);
            v.title = Widgets.label(Widgets.at(rect.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(330, 18), new Vector2(340, 44)), "", 34, Color.White, TextAnchor.MiddleLeft);
            v.tagline = Widgets.label(Widgets.at(rect.Transform, "Tagline", new Vector2(0f, 0.5f), new Vector2(400, -24), new Vector2(480, 36)), "", 24, Color.White, TextAnchor.MiddleLeft);
        }
        else
        {
            var h = rect.SizeDelta.Y;
            v.icon = Widgets.image(Widgets.at(rect.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, -h * 0.05f), new Vector2(h * 0.34f, h * 0.34f)), null);
            v.title = Widgets.label(Widgets.at(rect.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -50 - h * 0.065f), new Vector2(rect.SizeDelta.X - 60, h * 0.13f)), "", Math.Max(28, (int)(h * 0.08f)), Color.White);
            v.tagline = Widgets.label(Widgets.at(rect.Transform, "Tagline", new Vector2(0.5f, 0f), new Vector2(0, h * 0.17f), new Vector2(rect.SizeDelta.X - 60, h * 0.2f)), "", Math.Max(20, (int)(h * 0.05f)), Color.White);
            v.tagline.HorizontalOverflow = HorizontalWrapMode.Wrap;
        }
        v.title.FontStyle = FontStyle.Bold;
        v.root.SetActive(false);
        return v;
    }

    /// <summary>Opens a loaded interstitial or rewarded video over everything.</summary>
    public void open(DesktopAdUnit unit)
    {
        showing = unit;
        elapsed = 0f;
        rewardPaid = false;
        Runtime.SetApplicationPaused(true);
        paint(_full, unit.creative, force: true);
        _full.root.SetActive(true);
        _fullRoot.SetActive(true);
        showStatus();
    }

    /// <summary>Closes the full-screen ad when it may be closed; a rewarded video closed early pays nothing.</summary>
    public void close()
    {
        if (showing is not { } unit || !canClose) return;
        SoundManager.PlaySound(UISounds.Instance.click);
        showing = null;
        _fullRoot.SetActive(false);
        Runtime.SetApplicationPaused(false);
        unit.raiseClosed();
    }

    public void backKey() => close();

    protected override void Update()
    {
        show(_banner, network.visible(AdFormat.Banner));
        show(_middle, network.visible(AdFormat.Middle));
        if (showing is null) return;
        elapsed += Runtime.Time.UnscaledDeltaTime;
        if (showing.format == AdFormat.Rewarded && !rewardPaid && elapsed >= network.settings.rewardSeconds)
        {
            rewardPaid = true;
            SoundManager.PlaySound(ServiceSounds.Instance.reward);
            showing.raiseRewarded();
        }
        showStatus();
    }

    private void showStatus()
    {
        if (showing is null) return;
        var settings = network.settings;
        string text;
        if (showing.format == AdFormat.Rewarded)
            text = rewardPaid ? XmlLocalization.GetValue(TEXT_TYPE.AD_REWARD_EARNED) : string.Format(XmlLocalization.GetValue(TEXT_TYPE.AD_REWARD_IN), secondsLeft(settings.rewardSeconds));
        else
            text = canClose ? "" : string.Format(XmlLocalization.GetValue(TEXT_TYPE.AD_CLOSE_IN), secondsLeft(settings.interstitialCloseSeconds));
        _status.Content = text;
        _closeButton.SetActive(canClose);
    }

    private int secondsLeft(float total) => Math.Max(0, (int)Math.Ceiling(total - elapsed - 1e-4f));

    private static void show(View v, DesktopAdUnit? unit)
    {
        v.root.SetActive(unit is not null);
        if (unit is not null) paint(v, unit.creative, force: false);
    }

    private static void paint(View v, int creative, bool force)
    {
        if (!force && v.shown == creative) return;
        v.shown = creative;
        var c = HouseAds.all[creative % HouseAds.COUNT];
        v.face.Color = c.face;
        v.icon.Sprite = c.icon(UISkin.Instance);
        v.title.Content = XmlLocalization.GetValue(c.title);
        v.tagline.Content = XmlLocalization.GetValue(c.tagline);
    }
}
