namespace Dojo.Gameplay.UI;

/// <summary>Screen and popup templates by resource path ("UI/Scene/…", "UI/Popup/…").</summary>
public interface IUITemplates
{
    Template? find(string path);
}
