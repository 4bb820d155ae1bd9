using Dojo.Engine.UI;

namespace Dojo.Gameplay.Localization;

/// <summary>Swaps its image's picture for the Korean or the Japanese version once, when it first becomes active.</summary>
public sealed class SpriteLocalize : Component
{
    public bool _isNativeSize = true;
    public Sprite? _sprKo;
    public Sprite? _sprJa;

    protected override void Awake()
    {
        if (GetComponent<Image>() is not { } image) return;
        var picture = isCorrectLang("ko") ? _sprKo : isCorrectLang("ja") ? _sprJa : null;
        if (picture is null) return;
        image.Sprite = picture;
        if (_isNativeSize) image.SetNativeSize();
    }

    /// <summary>True when the device language and <paramref name="languageCode"/> share their first two letters, in any case.</summary>
    public static bool isCorrectLang(string languageCode)
    {
        var device = GameManager.Instance.myLanguage;
        return string.Equals(prefix(device), prefix(languageCode), StringComparison.OrdinalIgnoreCase);
    }

    private static string prefix(string code) => code.Length > 2 ? code[..2] : code;
}
