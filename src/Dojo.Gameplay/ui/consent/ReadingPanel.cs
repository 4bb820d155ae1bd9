/*
 * Builds a text panel once and leaves it hidden; the caller keeps the returned root and activates
 * it to show the text. The close button only deactivates that root, so the same panel can be
 * opened again. The text wraps inside a fixed box of 530 by 600.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Consent;

/// <summary>A hidden full-screen panel that shows one long text (the terms) with a close button.</summary>
public static class ReadingPanel
{
    public static GameObject build(Transform parent, string name, TEXT_TYPE title, TEXT_TYPE text)
    {
        var root = Widgets.fill(parent, name);
        var panel = PopupFrame.build(root.GameObject, title, TEXT_TYPE.NONE, 900f, y: 0f);
        var body = Widgets.at(panel.Transform, "Text", new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(530, 600));
        var label = Widgets.label(body, text, 28, Palette.ui(Palette.Ink), TextAnchor.UpperLeft);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_CLOSE, 0, 1, UISkin.Instance.buttonTeal, () =>
        {
            SoundManager.PlaySound(UISounds.Instance.click);
            root.GameObject.SetActive(false);
        });
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
