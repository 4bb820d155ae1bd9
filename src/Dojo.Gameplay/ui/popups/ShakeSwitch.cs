using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The settings drawer's tick box for the view's shake on hard hits; the profile keeps the choice.</summary>
public sealed class ShakeSwitch : Component
{
    public GameObject? _mark;

    protected override void OnEnable() => show();

    public void toggle()
    {
        PlayerInfo.Instance.isShake = !PlayerInfo.Instance.isShake;
        show();
        SoundManager.PlaySound(UISounds.Instance.click);
    }

    private void show() => _mark?.SetActive(PlayerInfo.Instance.isShake);

    /// <summary>A row of tick box and caption, <paramref name="y"/> above the bottom of <paramref name="panel"/>.</summary>
    public static ShakeSwitch build(RectTransform panel, float y)
    {
        var skin = UISkin.Instance;
        var row = Widgets.at(panel.Transform, "Shake", new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(420, 76));
        var shake = row.GameObject.AddComponent<ShakeSwitch>();
        var box = Widgets.button(row.Transform, "Tick", new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(64, 64), skin.tickBox, TEXT_TYPE.NONE, 0, shake.toggle);
        box.GetComponent<Image>()!.Type = ImageType.Simple;
        shake._mark = Widgets.image(Widgets.fill(box.Transform, "Mark"), skin.tickMark).GameObject;
        Widgets.label(Widgets.at(row.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(246, 0), new Vector2(330, 76)), TEXT_TYPE.SETTINGS_SHAKE, 30, Palette.ui(Palette.Ink), TextAnchor.MiddleLeft);
        return shake;
    }
}
