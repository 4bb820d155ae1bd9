/*
 * Decodes the mission part of a stage file, starting where the cursor stands after the header.
 * loadMission picks a loader by stage kind, and the loader builds its record in an object
 * initializer. C# runs those assignments in the order they are written, so reordering them changes
 * which bytes each field gets. The cursor is a struct passed by ref, so its new position and
 * overrun flag reach readStage. The choice of loader and its byte count must agree with
 * LevelFormat.missionLayoutOf and missionSize, which supply the size named in the error for a
 * short file.
 */
namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// Reads one mission record from the open stage file. Each reader takes the fields in file order; a record cut
/// short comes back filled with zeros and leaves the reader's <see cref="LevelByteReader.overrun"/> set, which
/// the caller judges.
/// </summary>
public static class MissionRecordReader
{
    /// <summary>The record that a stage of kind <paramref name="type"/> carries.</summary>
    public static MissionRecord loadMission(ref LevelByteReader reader, int type) => type switch
    {
        (int)GameManager.GameType.FRUIT => loadFruitsData(ref reader),
        (int)GameManager.GameType.BALLOON => loadBalloonData(ref reader),
        (int)GameManager.GameType.PANEL => loadPanelData(ref reader),
        (int)GameManager.GameType.HUMAN => loadHTargetData(ref reader),
        (int)GameManager.GameType.GLASS => loadGlassData(ref reader),
        (int)GameManager.GameType.BALLOON_PANEL => loadBalloonPanelData(ref reader),
        (int)GameManager.GameType.TARGET => loadTargetData(ref reader),
        (int)GameManager.GameType.PARASUIT => loadParasuitData(ref reader),
        (int)GameManager.GameType.ANIMAL => loadAnimalData(ref reader),
        _ => loadMissionData(ref reader),
    };

    /// <summary>
    /// Also the fallback for a kind that loadMission does not list, so an unknown number still
    /// loads if the file has 20 + 4 = 24 bytes.
    /// </summary>
    public static LimitMission loadMissionData(ref LevelByteReader reader) => new() { limit = reader.readInt32() };

    /// <summary>
    /// Four integers, 16 bytes. In a 30-byte file the header takes 20, limit and fruitB take 8, and
    /// fruitM finds only 2 left: it and fruitS become 0, overrun is set and readStage returns null.
    /// </summary>
    public static FruitMission loadFruitsData(ref LevelByteReader reader) => new()
    {
        limit = reader.readInt32(),
        fruitB = reader.readInt32(),
        fruitM = reader.readInt32(),
        fruitS = reader.readInt32(),
    };

    /// <summary>
    /// Fifteen four-byte fields, 60 bytes. The four floats sit at offsets 40 to 55 of the record,
    /// with one more integer after them. Mixing up readInt32 and readFloat keeps the size right, so
    /// overrun would not reveal the mistake; only the values would be wrong.
    /// </summary>
    public static BalloonMission loadBalloonData(ref LevelByteReader reader) => new()
    {
        limit = reader.readInt32(),
        missionValue = reader.readInt32(),
        balloonBigRate = reader.readInt32(),
        balloonLongRate = reader.readInt32(),
        balloonZ = reader.readInt32(),
        balloonCountMin = reader.readInt32(),
        balloonCountMax = reader.readInt32(),
        balloonSteelRate = reader.readInt32(),
        balloonSteelBigRate = reader.readInt32(),
        balloonBombRate = reader.readInt32(),
        balloonSpeedMin = reader.readFloat(),
        balloonSpeedMax = reader.readFloat(),
        balloonSpeedGrade = reader.readFloat(),
        balloonRegenTime = reader.readFloat(),
        balloonLengthRate = reader.readInt32(),
    };

    /// <summary>
    /// Six integers, 24 bytes; the values are taken as stored, and LevelResources bounds them after
    /// the whole stage has been read.
    /// </summary>
    public static PanelMission loadPanelData(ref LevelByteReader reader) => new()
    {
        limit = reader.readInt32(),
        panelSize = reader.readInt32(),
        panelBlankCount = reader.readInt32(),
        panelBigCount = reader.readInt32(),
        panelNormalCount = reader.readInt32(),
        panelSmallCount = reader.readInt32(),
    };

    /// <summary>
    /// Shares loadScoreData with the next two loaders, matching the single SCORE layout of 8 bytes;
    /// a field added for one of these kinds would shift the others too.
    /// </summary>
    public static ScoreMission loadHTargetData(ref LevelByteReader reader) => loadScoreData(ref reader);

    public static ScoreMission loadBalloonPanelData(ref LevelByteReader reader) => loadScoreData(ref reader);

    public static ScoreMission loadTargetData(ref LevelByteReader reader) => loadScoreData(ref reader);

    /// <summary>
    /// The flags take one byte each, so the record is 12 + 5 = 17 bytes and the stage file 37.
    /// Arguments are evaluated left to right, which keeps the five flags in file order.
    /// </summary>
    public static GlassMission loadGlassData(ref LevelByteReader reader) => new()
    {
        limit = reader.readInt32(),
        glassSlotCount = reader.readInt32(),
        glassMoveSpeed = reader.readFloat(),
        glassIsGold = new GlassGoldRows(reader.readBool(), reader.readBool(), reader.readBool(), reader.readBool(), reader.readBool()),
    };

    /// <summary>
    /// Twenty four-byte fields, 80 bytes. Floats stand in two groups, at offsets 36 to 47 and 68 to
    /// 79; the area fields before each group of A, B and C values are integers.
    /// </summary>
    public static ParasuitMission loadParasuitData(ref LevelByteReader reader) => new()
    {
        limit = reader.readInt32(),
        missionValue = reader.readInt32(),
        parasuitBig = reader.readInt32(),
        parasuitMiddle = reader.readInt32(),
        parasuitSmall = reader.readInt32(),
        parasuitLong = reader.readInt32(),
        parasuitShort = reader.readInt32(),
        parasuitDurationAreaA = reader.readInt32(),
        parasuitDurationAreaB = reader.readInt32(),
        parasuitDurationA = reader.readFloat(),
        parasuitDurationB = reader.readFloat(),
        parasuitDurationC = reader.readFloat(),
        parasuitCountAreaA = reader.readInt32(),
        parasuitCountAreaB = reader.readInt32(),
        parasuitCountA = reader.readInt32(),
        parasuitCountB = reader.readInt32(),
        parasuitCountC = reader.readInt32(),
        parasuitGravityMin = reader.readFloat(),
        parasuitGravityMax = reader.readFloat(),
        parasuitGravityTic = reader.readFloat(),
    };

    /// <summary>
    /// Ten four-byte fields, 40 bytes, with the three floats at offsets 12 to 23.
    /// </summary>
    public static AnimalMission loadAnimalData(ref LevelByteReader reader) => new()
    {
        limit = reader.readInt32(),
        missionValue = reader.readInt32(),
        animalMaxTargetCount = reader.readInt32(),
        animalDelayTime = reader.readFloat(),
        animalStayTimeMin = reader.readFloat(),
        animalStayTimeMax = reader.readFloat(),
        animalRateAreaA = reader.readInt32(),
        animalRateAreaB = reader.readInt32(),
        animalPanelRate = reader.readInt32(),
        animalMoveTargetRate = reader.readInt32(),
    };

    // Human-target, balloon-panel and turning-target stages share the two-field record.
    private static ScoreMission loadScoreData(ref LevelByteReader reader) => new()
    {
        limit = reader.readInt32(),
        missionValue = reader.readInt32(),
    };
}
