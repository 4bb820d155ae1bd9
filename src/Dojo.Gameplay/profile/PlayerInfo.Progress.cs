/*
 * Keeps the stage grades and turns the profile's progress into achievement requests and
 * leaderboard scores. A better grade is stored first, then checkAchievement and
 * submitAllLeaderboards read the totals back from _data and send them through the Adapter. The
 * win, score, gold and level setters use the same two methods as they need them.
 */
namespace Dojo.Gameplay.Profile;

public sealed partial class PlayerInfo
{
    private const int STAR_CAP = 3;

    /// <summary>
    /// Stages count from 1 and the array from 0, so stage 1 is entry 0; a stage out of range reads
    /// as grade 0.
    /// </summary>
    public int getClearGrade(int stage) =>
        stage >= 1 && stage <= ConstantData.MAX_STAGE ? _data.clearGrade[stage - 1] : 0;

    public void setClearGrade(int stage, int grade)
    {
        if (stage < 1 || stage > ConstantData.MAX_STAGE) return;
        // Only a better grade replaces the old one: replaying a stage graded 3 with a 2 leaves the
        // 3 and sends nothing.
        if (grade > _data.clearGrade[stage - 1])
        {
            _data.clearGrade[stage - 1] = grade;
            markChanged(cloud: true);
            checkAchievement();
            submitAllLeaderboards();
        }
        save();
    }

    public string getClearGradeSaveData() => ListEncoding.encodeGrades(_data.clearGrade);

    /// <summary>Adopts a grades text; one that holds a non-integer field is refused and changes nothing.</summary>
    public bool parseClearGradeSaveData(string data) => ListEncoding.tryDecodeGrades(data ?? "", _data.clearGrade);

    public int totalStar
    {
        get
        {
            int total = 0;
            // A single stage adds at most three stars, so grades 5, 2 and 0 total 3 + 2 + 0 = 5.
            foreach (int grade in _data.clearGrade) total += Math.Min(grade, STAR_CAP);
            return total;
        }
    }

    /// <summary>Asks for every achievement the profile has reached; nothing is remembered, so reached ones are asked again.</summary>
    public void checkAchievement()
    {
        PlayServiceIds ids = GameSettings.Instance.playServices;
        Adapter bridge = Adapter.Instance;
        int stars = totalStar;
        // The thresholds are tested independently: 120 stars ask for the 10, 50 and 100 star
        // achievements in one pass, except those whose flag is already set. The flags are only
        // read here; their own setters change them.
        if (stars >= 10 && !_data.achi_star_10) bridge.send(MESSAGE.ACHI_UNLOCK, ids.ACHI_STAR_10);
        if (stars >= 50 && !_data.achi_star_50) bridge.send(MESSAGE.ACHI_UNLOCK, ids.ACHI_STAR_50);
        if (stars >= 100 && !_data.achi_star_100) bridge.send(MESSAGE.ACHI_UNLOCK, ids.ACHI_STAR_100);
        if (stars >= 1000 && !_data.achi_star_1000) bridge.send(MESSAGE.ACHI_UNLOCK, ids.ACHI_STAR_1000);
        if (!_data.achi_challenge_can_100 && _data.challengeBestScore >= 100) bridge.send(MESSAGE.ACHI_UNLOCK, ids.ACHI_CHALLENGE_CAN_100);
        if (!_data.achi_multi_win_1 && _data.win >= 1) bridge.send(MESSAGE.ACHI_UNLOCK, ids.ACHI_MULTI_WIN_1);
        // The 50-win achievement has always been guarded by the flag saved as "achi_multi_win_10".
        if (!_data.achi_multi_win_10 && _data.win >= 50) bridge.send(MESSAGE.ACHI_UNLOCK, ids.ACHI_MULTI_WIN_50);
        if (!_data.achi_multi_win_100 && _data.win >= 100) bridge.send(MESSAGE.ACHI_UNLOCK, ids.ACHI_MULTI_WIN_100);
        // This one is sent as progress, with the whole win count and not the wins added since last
        // time, and it has no minimum.
        if (!_data.achi_multi_win_1000) bridge.send(MESSAGE.ACHI_STEP, ids.ACHI_MULTI_WIN_1000, _data.win);
        if (!_data.achi_two_play && _data.isFirstTwoPlay) bridge.send(MESSAGE.ACHI_UNLOCK, ids.ACHI_TWO_PLAY);
    }

    public void submitAllLeaderboards()
    {
        PlayServiceIds ids = GameSettings.Instance.playServices;
        Adapter bridge = Adapter.Instance;
        bridge.send(MESSAGE.LEADER_UPLOAD, ids.LEADER_STAR, totalStar);
        bridge.send(MESSAGE.LEADER_UPLOAD, ids.LEADER_CHALLENGE, _data.challengeBestScore);
        bridge.send(MESSAGE.LEADER_UPLOAD, ids.LEADER_GOLD, _data.gold);
        bridge.send(MESSAGE.LEADER_UPLOAD, ids.LEADER_MULTI, _data.win);
    }
}
