namespace Dojo.Gameplay.Profile;

public sealed partial class PlayerInfo
{
    /// <summary>Whether the mission card has shown the first-time hint numbered <paramref name="hint"/> (0 to 30).</summary>
    public bool isKindHintShown(int hint) => hint is >= 0 and < 31 && (_data.kindHints & (1 << hint)) != 0;

    /// <summary>Remembers that a first-time hint was shown, so it is not shown again.</summary>
    public void setKindHintShown(int hint)
    {
        if (hint is < 0 or >= 31 || isKindHintShown(hint)) return;
        _data.kindHints |= 1 << hint;
        markChanged(cloud: true);
        save();
    }

    public bool isEndingShown { get => _data.isEndingShown; set => setOnly(ref _data.isEndingShown, value); }
}
