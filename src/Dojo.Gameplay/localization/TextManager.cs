using Dojo.Engine.UI;

namespace Dojo.Gameplay.Localization;

/// <summary>Fills its label from the text sheet each time the label is shown; the text stays as it is while shown.</summary>
public sealed class TextManager : Component
{
    public TEXT_TYPE _type = TEXT_TYPE.NONE;

    protected override void OnEnable() => apply();

    /// <summary>Writes the text of <see cref="_type"/> into the label; <see cref="TEXT_TYPE.NONE"/> leaves the label alone.</summary>
    public void apply()
    {
        if (_type == TEXT_TYPE.NONE || GetComponent<Text>() is not { } text) return;
        text.Content = XmlLocalization.GetValue(_type);
    }
}
