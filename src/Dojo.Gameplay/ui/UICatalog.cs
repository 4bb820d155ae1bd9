using Dojo.Gameplay.UI.Popups;
using Dojo.Gameplay.UI.Screens;

namespace Dojo.Gameplay.UI;

/// <summary>The game's screen and popup templates, built in code and found by their resource path.</summary>
public sealed class UICatalog : IUITemplates
{
    public static readonly UICatalog standard = new();

    private readonly Dictionary<string, Template> _templates = new();

    private UICatalog()
    {
        _templates[UIScreens.path(UIScreens.SCREEN_INGAME, false)] = IngameTemplate.create();
        foreach (var (name, template) in PopupTemplates.all()) _templates[UIScreens.path(name, true)] = template;
    }

    public Template? find(string path) => _templates.GetValueOrDefault(path);
}
