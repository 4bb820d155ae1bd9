using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Builds the mission card's first-time hint: a parchment note along the card's foot with a lantern beside the text.</summary>
public static class MissionHintTemplate
{
    public static MissionHint build(RectTransform card)
    {
        var art = HintArt.Instance;
        var note = Widgets.at(card.Transform, "Kind Hint", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(568, 112));
        Widgets.image(note, art.note, null, sliced: true);
        var hint = note.GameObject.AddComponent<MissionHint>();
        Widgets.image(Widgets.at(note.Transform, "Lantern", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(56, 66)), art.lantern);
        var text = Widgets.label(Widgets.stretch(note.Transform, "Text", Vector2.Zero, Vector2.One), "", 26, Palette.ui(Palette.Ink), TextAnchor.MiddleLeft);
        var rect = text.GameObject.GetComponent<RectTransform>()!;
        // Clear of the note's stitched border, top and bottom.
        rect.OffsetMin = new Vector2(80, 14);
        rect.OffsetMax = new Vector2(-18, -12);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        hint._txtHint = text;
        note.GameObject.SetActive(false);
        return hint;
    }
}
