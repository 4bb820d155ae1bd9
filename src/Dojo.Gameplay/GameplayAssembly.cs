namespace Dojo.Gameplay;

/// <summary>Marker for the game assembly; the subsystem folders fill it.</summary>
public static class GameplayAssembly
{
}
