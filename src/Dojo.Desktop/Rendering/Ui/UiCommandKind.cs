namespace Dojo.Desktop.Rendering.Ui;

public enum UiCommandKind
{
    Image,
    Text,

    /// <summary>Clips what follows to a screen rectangle (intersected with the clip already in force).</summary>
    PushClip,
    PopClip,
}
