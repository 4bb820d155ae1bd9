namespace Dojo.Gameplay.Platform;

/// <summary>Identifiers of the four leaderboards and ten achievements at the games service (deployment settings).</summary>
public sealed class PlayServiceIds
{
    public string LEADER_STAR = "";
    public string LEADER_CHALLENGE = "";
    public string LEADER_GOLD = "";
    public string LEADER_MULTI = "";
    public string ACHI_STAR_10 = "";
    public string ACHI_STAR_50 = "";
    public string ACHI_STAR_100 = "";
    public string ACHI_STAR_1000 = "";
    public string ACHI_CHALLENGE_CAN_100 = "";
    public string ACHI_MULTI_WIN_1 = "";
    public string ACHI_MULTI_WIN_50 = "";
    public string ACHI_MULTI_WIN_100 = "";
    public string ACHI_MULTI_WIN_1000 = "";
    public string ACHI_TWO_PLAY = "";
}
