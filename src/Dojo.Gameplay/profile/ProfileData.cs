namespace Dojo.Gameplay.Profile;

/// <summary>
/// The saved part of the profile. A fresh instance holds the values of a new profile, which are also the
/// values a save text falls back to for a key it lacks.
/// </summary>
public sealed class ProfileData
{
    public long diamond = 180;
    public long gold = 5000;
    public int itemFireball;
    public int itemFreeze;
    public int itemFireballFree = 2;
    public int itemFreezeFree = 2;
    public int itemContinueFree = 2;
    public int equipBall;
    public bool[] ownedShuriken = new bool[ConstantData.SHURIKEN_PRODUCT_COUNT];
    public int clearBonusLevel;
    public int clearLevel;
    public int[] clearGrade = new int[ConstantData.MAX_STAGE];
    public int challengeBestScore;
    public int win;
    public int draw;
    public int lose;
    public bool isBgm = true;
    public bool isEffect = true;
    /// <summary>The view shakes on full-power impacts; a later key, so a save without it keeps the default.</summary>
    public bool isShake = true;
    public bool isFirstTime = true;
    public bool isFirstFinger = true;
    public bool isFirstTwoPlay;
    public bool isAgreeInfo;
    public int reviewVisibleCount = 2;
    public long multiEventLimitTime;
    public string userUUID = "";
    public int attendanceDay;
    public int reward = -1;
    public int dragGuideCount;
    public bool achi_star_10;
    public bool achi_star_50;
    public bool achi_star_100;
    public bool achi_star_1000;
    public bool achi_challenge_can_100;
    public bool achi_multi_win_1;
    public bool achi_multi_win_10;
    public bool achi_multi_win_100;
    public bool achi_multi_win_1000;
    public bool achi_two_play;

    /// <summary>One bit per first-time hint of the mission card already shown (<see cref="UI.Popups.MissionHint"/>).</summary>
    public int kindHints;

    /// <summary>The closing card after the last stage has been shown.</summary>
    public bool isEndingShown;
}
