namespace Dojo.Gameplay.Platform;

/// <summary>Opens a checked web address outside the game.</summary>
public interface IBrowser
{
    /// <summary>False when the system could not start a browser.</summary>
    bool open(Uri address);
}
