using Dojo.Engine.UI;
using Dojo.Gameplay.Platform;

namespace Dojo.Gameplay.UI;

/// <summary>
/// Keeps a top-anchored group of the interface clear of the top banner ad: while the banner is drawn the group sits
/// lower, and it goes back up as soon as the banner is hidden. Both canvases share the design's
/// safe area, so the banner's band is the same number of design units on either.
/// </summary>
public sealed class BannerClearance : Component
{
    private RectTransform? _rect;
    private Vector2 _home;
    private float _drop;
    private bool _lowered;

    /// <summary>Adds the clearance to a widget at its built position: it drops by <paramref name="drop"/> design units while the banner is drawn.</summary>
    public static BannerClearance attach(RectTransform rect, float drop)
    {
        var clearance = rect.GameObject.AddComponent<BannerClearance>();
        clearance._rect = rect;
        clearance._home = rect.AnchoredPosition;
        clearance._drop = drop;
        return clearance;
    }

    /// <summary>The group sits below the banner now.</summary>
    public bool lowered => _lowered;

    protected override void OnEnable() => place();

    protected override void Update() => place();

    private void place()
    {
        if (_rect is null) return;
        _lowered = DesktopAdNetwork.bannerDrawn;
        _rect.AnchoredPosition = _lowered ? _home - new Vector2(0, _drop) : _home;
    }
}
