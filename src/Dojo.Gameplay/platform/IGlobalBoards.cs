using Dojo.Protocol;

namespace Dojo.Gameplay.Platform;

/// <summary>
/// Boards shared by every player, kept by a server. Reports are fire-and-forget and may be gathered before they
/// are sent; nothing here waits on the network. Answers arrive on the main thread.
/// </summary>
public interface IGlobalBoards
{
    /// <summary>The player's score on a board (<see cref="GlobalBoards"/> keys); the server keeps the best.</summary>
    void reportScore(string player, string board, long score);

    void reportAchievement(string player, string achievement, int steps, bool unlocked);

    /// <summary>The four boards as the player sees them, with their rank among all players; null when the server could not be reached.</summary>
    void fetchBoards(string player, int rows, Action<BoardsReply?> done);
}
