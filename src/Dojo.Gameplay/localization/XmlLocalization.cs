namespace Dojo.Gameplay.Localization;

/// <summary>
/// Holds the current text language until the localized text sheet is read here; the language decision of
/// <see cref="GameManager.myLanguage"/> sets it.
/// </summary>
public sealed class XmlLocalization : Component
{
    public enum Language
    {
        ko = 0, en = 1, ja = 2, zhs = 3, zht = 4, de = 5, it = 6, es = 7,
        fr = 8, id = 9, pt = 10, vi = 11, tr = 12, th = 13, ru = 14, hi = 15,
    }

    public Language m_GameLanguage = Language.en;

    public static XmlLocalization Instance => Singleton<XmlLocalization>.Instance;
}
