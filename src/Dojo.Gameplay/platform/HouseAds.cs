using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.Platform;

/// <summary>The game's own ads that the desktop network fills with: its stages, its challenge, two-player play and its designs.</summary>
public static class HouseAds
{
    public sealed record Creative(TEXT_TYPE title, TEXT_TYPE tagline, Func<UISkin, Sprite> icon, Color face);

    public static readonly IReadOnlyList<Creative> all =
    [
        new(TEXT_TYPE.HUD_STAGE, TEXT_TYPE.HOUSE_AD_STAGES, s => s.targetIcon, new Color(0.89f, 0.29f, 0.23f, 1f)),
        new(TEXT_TYPE.MODE_CHALLENGE, TEXT_TYPE.HOUSE_AD_CHALLENGE, s => s.trophy, new Color(0.15f, 0.66f, 0.69f, 1f)),
        new(TEXT_TYPE.MODE_TWO_PLAYERS, TEXT_TYPE.HOUSE_AD_TWO_PLAYERS, s => s.person, new Color(0.55f, 0.33f, 0.75f, 1f)),
        new(TEXT_TYPE.MISSION_SHURIKEN, TEXT_TYPE.HOUSE_AD_DESIGNS, s => s.shurikenIcon, new Color(0.96f, 0.62f, 0.12f, 1f)),
    ];

    public const int COUNT = 4;
}
