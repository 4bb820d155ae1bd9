namespace Dojo.Protocol;

/// <summary>The hub's address and its method names, as the game and the server both call them.</summary>
public static class DuelHub
{
    public const string PATH = "/duel";
    public const string SIGN_IN_PATH = "/signin";

    /// <summary>Stake levels: the five stakes of the online mode.</summary>
    public const int STAKE_LEVELS = 5;

    // Client to server.
    public const string REQUEST_MATCH = "requestMatch";
    public const string CANCEL_MATCH = "cancelMatch";
    /// <summary>Leaves the queue to play the computer instead (the waiting time ran out); counts as a match played.</summary>
    public const string FALL_BACK = "fallBack";
    public const string SEND_DATA = "sendData";
    public const string REMATCH = "rematch";
    public const string LEAVE_ROOM = "leaveRoom";
    /// <summary>Leaves a duel that was found after the player had stopped waiting; the opponent hears it as missing.</summary>
    public const string DECLINE_MATCH = "declineMatch";
    /// <summary>Back on a node after the connection was lost: moves the seat and asks again for what was missed.</summary>
    public const string RESUME_DUEL = "resumeDuel";

    // Server to client.
    public const string MATCH_FOUND = "matchFound";
    public const string DATA = "data";
    public const string NOTICE = "notice";

    // Notice kinds.
    public const string ENEMY_LEFT = "enemyLeft";
    public const string ENEMY_MISSING = "enemyMissing";
    public const string ENEMY_GAVE_UP = "enemyGaveUp";
}

/// <summary>What the server tells both players when a duel starts: the opponent's name and match-info, and the wind.</summary>
public sealed record MatchStart(string enemyName, byte[] enemyInfo, float wind);

/// <summary>
/// What sign-in answers: the bearer token for the hub and the boards, the name as the server keeps it, the
/// player's account, and the account's secret when the account was made by this sign-in (never again).
/// </summary>
public sealed record SignInReply(string token, string name, Guid account = default, string? secret = null);

/// <summary>What sign-in asks with: the name, and the account and its secret from an earlier sign-in, if any.</summary>
public sealed record SignInRequest(string name, Guid? account = null, string? secret = null);
