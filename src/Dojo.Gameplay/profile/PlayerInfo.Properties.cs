/*
 * Exposes the profile's saved values as properties whose setters decide which new values are
 * accepted and who hears about them. A typical setter compares the value with _data, stores it,
 * calls markChanged when it differs, notifies events, achievements or leaderboards where they
 * depend on it, and ends with save. The helpers at the end hold the shared rules: storeInt takes
 * any value, raiseInt only higher ones, clearOnly and setOnly a single direction. Loading replaces
 * _data directly and passes through none of these setters.
 */
namespace Dojo.Gameplay.Profile;

public sealed partial class PlayerInfo
{
    public long diamond
    {
        get => _data.diamond;
        set
        {
            // Stored before the event, so a subscriber that reads diamond back sees the new
            // amount. The event is raised even when the amount is unchanged.
            storeDiamond(value);
            raiseDiamond(value);
            save();
        }
    }

    /// <summary>The rewarded-video prize: as <see cref="diamond"/>, but the counters are not told.</summary>
    public void setDiamondWithoutDelegate(long value)
    {
        storeDiamond(value);
        save();
    }

    private void storeDiamond(long value)
    {
        // The comparison must come before the assignment, or no difference would ever be seen.
        if (_data.diamond != value) markChanged(cloud: true);
        _data.diamond = value;
    }

    public long gold
    {
        get => _data.gold;
        set
        {
            if (_data.gold != value) markChanged(cloud: true);
            // Gold does not go below zero: setting -20 stores 0, and the event carries that stored
            // 0, not the value passed in. The leaderboards read the amount from _data, so they are
            // submitted after this line.
            _data.gold = Math.Max(0, value);
            raiseGold(_data.gold);
            submitAllLeaderboards();
            save();
        }
    }

    public int itemFireball { get => _data.itemFireball; set => storeInt(ref _data.itemFireball, value, cloud: true); }
    public int itemFreeze { get => _data.itemFreeze; set => storeInt(ref _data.itemFreeze, value, cloud: true); }
    public int itemFireballFree { get => _data.itemFireballFree; set => storeInt(ref _data.itemFireballFree, value, cloud: true); }
    public int itemFreezeFree { get => _data.itemFreezeFree; set => storeInt(ref _data.itemFreezeFree, value, cloud: true); }
    public int itemContinueFree { get => _data.itemContinueFree; set => storeInt(ref _data.itemContinueFree, value, cloud: false); }

    public int equipBall
    {
        get => _data.equipBall;
        set
        {
            _data.equipBall = value;
            // Raised on every assignment, also when the same design is equipped again.
            raiseShurikenChange(value);
        }
    }

    /// <summary>
    /// Design 0 counts as owned whatever the array holds; a negative index or one past the end is
    /// simply not owned.
    /// </summary>
    public bool isOwnedShuriken(int index) =>
        index == 0 || (index > 0 && index < _data.ownedShuriken.Length && _data.ownedShuriken[index]);

    public void setOwnedShuriken(int index)
    {
        if (index < 0 || index >= _data.ownedShuriken.Length)
        {
            Runtime.Log.Error("Shuriken design {0} does not exist", index);
            return;
        }
        if (!isOwnedShuriken(index))
        {
            _data.ownedShuriken[index] = true;
            markChanged(cloud: true);
            // The event carries the design now equipped, not the one just gained, so subscribers
            // learn that something changed but not which design was added.
            raiseShurikenChange(_data.equipBall);
        }
        save();
    }

    public string getOwnedShurikenSaveData() => ListEncoding.encodeOwned(_data.ownedShuriken);

    /// <summary>Adopts an owned-designs text; one that holds a non-integer field is refused and changes nothing.</summary>
    public bool parseOwnedShurikenSaveData(string data) => ListEncoding.tryDecodeOwned(data ?? "", _data.ownedShuriken);

    public int level
    {
        get => _level;
        // Held in _level and not in _data, so choosing a stage marks nothing changed and saves
        // nothing. Only the upper end is limited.
        set => _level = Math.Min(value, ConstantData.MAX_STAGE);
    }

    public int clearBonusLevel
    {
        get => _data.clearBonusLevel;
        set
        {
            // An equal or lower level returns at once, without the save that clearLevel makes in
            // the same case.
            if (value <= _data.clearBonusLevel) return;
            _data.clearBonusLevel = value;
            markChanged(cloud: true);
            save();
        }
    }

    public int clearLevel
    {
        get => _data.clearLevel;
        set
        {
            if (value > _data.clearLevel)
            {
                _data.clearLevel = value;
                markChanged(cloud: true);
                submitAllLeaderboards();
                // Raised after the new level is stored, so subscribers that read clearLevel get
                // the new one; a repeated or lower level raises nothing.
                raiseClearLevel();
            }
            save();
        }
    }

    public int challengeBestScore
    {
        get => _data.challengeBestScore;
        set
        {
            if (value != _data.challengeBestScore)
            {
                // Must be stored before the two calls below, which read the score from _data.
                _data.challengeBestScore = value;
                markChanged(cloud: false);
                checkAchievement();
                submitAllLeaderboards();
            }
            save();
        }
    }

    public int win
    {
        get => _data.win;
        set
        {
            // Wins only go up: with 50 stored, setting 49 changes nothing, while 51 is stored,
            // checked against the achievements and submitted.
            if (value > _data.win)
            {
                _data.win = value;
                markChanged(cloud: true);
                checkAchievement();
                submitAllLeaderboards();
            }
            save();
        }
    }

    public int draw { get => _data.draw; set => raiseInt(ref _data.draw, value, cloud: true); }
    public int lose { get => _data.lose; set => raiseInt(ref _data.lose, value, cloud: true); }

    public bool isBgm
    {
        get => _data.isBgm;
        set
        {
            storeBool(ref _data.isBgm, value);
            // The mute call takes both switches together, so the unchanged one is passed along
            // with its current value.
            SoundManager.ApplyProfileMute(_data.isBgm, _data.isEffect);
            save();
        }
    }

    public bool isEffect
    {
        get => _data.isEffect;
        set
        {
            storeBool(ref _data.isEffect, value);
            SoundManager.ApplyProfileMute(_data.isBgm, _data.isEffect);
            save();
        }
    }

    /// <summary>Full-power impacts shake the drawn view (never the game's camera); the settings switch.</summary>
    public bool isShake
    {
        get => _data.isShake;
        set
        {
            storeBool(ref _data.isShake, value);
            save();
        }
    }

    public bool isFirstTime { get => _data.isFirstTime; set => clearOnly(ref _data.isFirstTime, value); }
    public bool isFirstFinger { get => _data.isFirstFinger; set => clearOnly(ref _data.isFirstFinger, value); }
    /// <summary>
    /// Unlike the two flags above, this one goes from false to true; checkAchievement reads true as
    /// the condition for the two-play achievement.
    /// </summary>
    public bool isFirstTwoPlay { get => _data.isFirstTwoPlay; set => setOnly(ref _data.isFirstTwoPlay, value); }
    public bool isAgreeInfo { get => _data.isAgreeInfo; set => setOnly(ref _data.isAgreeInfo, value); }

    public int reviewVisibleCount
    {
        get => _data.reviewVisibleCount;
        set
        {
            // This count only goes down and stops at zero: from 5, setting 7 keeps 5, setting 4
            // stores 4 and setting -2 stores 0.
            int clamped = Math.Max(0, value);
            if (clamped < _data.reviewVisibleCount)
            {
                _data.reviewVisibleCount = clamped;
                markChanged(cloud: false);
            }
            save();
        }
    }

    public long multiEventLimitTime
    {
        get => _data.multiEventLimitTime;
        set
        {
            if (value != _data.multiEventLimitTime) markChanged(cloud: false);
            _data.multiEventLimitTime = value;
            save();
        }
    }

    public int reward { get => _data.reward; set => storeInt(ref _data.reward, value, cloud: false); }
    public int dragGuideCount { get => _data.dragGuideCount; set => storeInt(ref _data.dragGuideCount, value, cloud: false); }
    public int attendanceDay { get => _data.attendanceDay; set => raiseInt(ref _data.attendanceDay, value, cloud: false); }

    /// <summary>The user id, shortened to its last 12 characters; made once through the bridge when the profile has none.</summary>
    public string userUUID
    {
        get
        {
            // Reading can write: an empty id is fetched and passed through the setter, which
            // stores and saves it. Should the bridge return an empty text, the next read asks
            // again.
            if (string.IsNullOrEmpty(_data.userUUID)) userUUID = Adapter.Instance.getUUID();
            string id = _data.userUUID ?? "";
            // Only the returned text is shortened; the profile keeps the full id. A 36-character
            // id gives its last 12 characters, a shorter one of up to 12 comes back whole.
            return id.Length <= 12 ? id : id[^12..];
        }
        set
        {
            string text = value ?? "";
            if (text != _data.userUUID)
            {
                _data.userUUID = text;
                markChanged(cloud: false);
            }
            save();
        }
    }

    /// <summary>
    /// Setting one of these flags makes checkAchievement stop sending the matching request; they
    /// cannot be set back to false here.
    /// </summary>
    public bool achi_star_10 { get => _data.achi_star_10; set => setOnly(ref _data.achi_star_10, value); }
    public bool achi_star_50 { get => _data.achi_star_50; set => setOnly(ref _data.achi_star_50, value); }
    public bool achi_star_100 { get => _data.achi_star_100; set => setOnly(ref _data.achi_star_100, value); }
    public bool achi_star_1000 { get => _data.achi_star_1000; set => setOnly(ref _data.achi_star_1000, value); }
    public bool achi_challenge_can_100 { get => _data.achi_challenge_can_100; set => setOnly(ref _data.achi_challenge_can_100, value); }
    public bool achi_multi_win_1 { get => _data.achi_multi_win_1; set => setOnly(ref _data.achi_multi_win_1, value); }
    public bool achi_multi_win_10 { get => _data.achi_multi_win_10; set => setOnly(ref _data.achi_multi_win_10, value); }
    public bool achi_multi_win_100 { get => _data.achi_multi_win_100; set => setOnly(ref _data.achi_multi_win_100, value); }
    public bool achi_multi_win_1000 { get => _data.achi_multi_win_1000; set => setOnly(ref _data.achi_multi_win_1000, value); }
    public bool achi_two_play { get => _data.achi_two_play; set => setOnly(ref _data.achi_two_play, value); }

    /// <summary>
    /// Takes the field by reference, so one method can compare and write whichever _data field the
    /// property names. Higher and lower values are both accepted, since items are gained and spent.
    /// </summary>
    private void storeInt(ref int field, int value, bool cloud)
    {
        if (field != value) markChanged(cloud);
        field = value;
        save();
    }

    /// <summary>Progress counters: only a higher value is kept.</summary>
    private void raiseInt(ref int field, int value, bool cloud)
    {
        if (value > field)
        {
            field = value;
            markChanged(cloud);
        }
        save();
    }

    /// <summary>
    /// Does not save, unlike the other helpers: the sound switches must apply the mute first, so
    /// the callers save themselves.
    /// </summary>
    private void storeBool(ref bool field, bool value)
    {
        if (field != value) markChanged(cloud: false);
        field = value;
    }

    /// <summary>First-run flags: they only ever go from true to false.</summary>
    private void clearOnly(ref bool field, bool value)
    {
        if (field && !value)
        {
            field = false;
            markChanged(cloud: false);
        }
        save();
    }

    /// <summary>Once-reached flags: they only ever go from false to true.</summary>
    private void setOnly(ref bool field, bool value)
    {
        if (!field && value)
        {
            field = true;
            markChanged(cloud: false);
        }
        save();
    }
}
