using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.More;

/// <summary>
/// The cross-promotion screen: the downloaded background, twelve promoted games (installed ones faded with the
/// badge), and the developer-page, start and close buttons in the downloaded pictures. A picture that no longer
/// loads leaves the template's own in its place.
/// </summary>
public sealed class UIMoregames : Component
{
    /// <summary>Colour of an installed game's icon.</summary>
    public static readonly Color INSTALLED_TINT = new(1f, 1f, 1f, 0.2941f);

    public Image? _imgBg;
    public Image? _imgClose;
    public Image? _imgMore;
    public Image? _imgStart;
    public MoreButton[] _moreBtns = [];

    /// <summary>The area each game's button may fill, and each screen button's box (template sizes).</summary>
    public Vector2 _cellSize = new(200, 200);

    public readonly IconInfo[] icons = new IconInfo[MoreManager.ICON_COUNT];
    public readonly MoreEtcImgInfo pictures = new();

    protected override void Start()
    {
        var more = MoreManager.Instance;
        if (!more.getIconlist(icons, pictures))
        {
            Runtime.Log.Warning("Cross-promotion screen opened before its download was done: the template stays");
            return;
        }
        load(_imgBg, pictures.strBackgroundfile, fit: null);
        int groups = more.m_cScreen == MoreManager.VAND_SCREEN._col ? 4 : 2, size = _moreBtns.Length / groups;
        for (var g = 0; g < groups; g++)
            for (var k = 0; k < size; k++)
                show(_moreBtns[g * size + k], icons[g + k * groups]);
        load(_imgClose, pictures.strXbtnfile, _imgClose?.RectTransform.SizeDelta);
        load(_imgMore, pictures.strMorebtnfile, _imgMore?.RectTransform.SizeDelta);
        load(_imgStart, pictures.strStartbtnfile, _imgStart?.RectTransform.SizeDelta);
    }

    private void show(MoreButton button, IconInfo? icon)
    {
        if (icon is null)
        {
            button.GameObject.SetActive(false);
            return;
        }
        button.packageInfo = icon.strPackage;
        load(button._imgShadow, pictures.strBtnbackfile, _cellSize);
        load(button._imgIcon, icon.strImgfile, _cellSize * 0.9f);
        bool installed = icon.nExist == MoreManager.VAND_EXIST._exist;
        if (button._imgIcon is { } image) image.Color = installed ? INSTALLED_TINT : Color.White;
        if (button._imgGotIt is { } badge)
        {
            badge.GameObject.SetActive(installed);
            if (installed) load(badge, pictures.strGotitfile, _cellSize * 0.5f);
        }
        button._installedLabel?.SetActive(installed);
    }

    /// <summary>
    /// The picture at <paramref name="path"/> into <paramref name="image"/> at its native size, shrunk to fit
    /// <paramref name="fit"/> when it is larger (null keeps the image's rectangle); else the template's picture stays.
    /// </summary>
    private void load(Image? image, string path, Vector2? fit)
    {
        if (image is null) return;
        if (MorePictures.sprite(path, Path.GetFileName(path)) is not { } sprite)
        {
            Runtime.Log.Warning("Cross-promotion picture '{0}' does not load: the template's stays", path);
            return;
        }
        image.Sprite = sprite;
        image.Type = ImageType.Simple;
        if (fit is not { } box) return;
        var native = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
        float scale = MathF.Min(1f, MathF.Min(box.X / native.X, box.Y / native.Y));
        image.RectTransform.SizeDelta = native * scale;
    }

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(KeyCode.Escape)) return;
        UIManager.Instance.clear();
        UIManager.Instance.changeScene(ConstantData.SCENE_MAIN);
    }
}
