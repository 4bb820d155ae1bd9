namespace Dojo.Gameplay.Profile;

/// <summary>In-memory profile with a new profile's defaults, until the save file is kept here.</summary>
public sealed class PlayerInfo : Component
{
    public int equipBall;
    public int level;
    public int dragGuideCount;
    public bool isEffect = true;
    public bool isBgm = true;
    public bool isAgreeInfo;
    public bool isFirstTime = true;

    public static PlayerInfo Instance => Singleton<PlayerInfo>.Instance;

    /// <summary>Nothing is stored yet, so a new profile's defaults stand.</summary>
    public void load()
    {
    }
}
