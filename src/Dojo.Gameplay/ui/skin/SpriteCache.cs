namespace Dojo.Gameplay.UI.Skin;

/// <summary>Sprites painted on first use and kept by key, so every popup shares one texture per picture.</summary>
public sealed class SpriteCache
{
    private readonly Dictionary<string, Sprite> _sprites = new();

    public Sprite get(string key, Func<Sprite> make)
    {
        if (!_sprites.TryGetValue(key, out var sprite)) _sprites[key] = sprite = make();
        return sprite;
    }
}
