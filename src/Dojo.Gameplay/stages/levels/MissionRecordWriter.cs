/*
 * Turns a mission record into the bytes that follow the header in a stage file. saveMission picks
 * a writer by the record's runtime type, and each writer puts out the throw limit first and then
 * its own fields in a fixed order. No tag, length or field name is written, so the reader depends
 * on the stage kind in the header to know the layout. Adding, dropping or swapping a write here
 * shifts what is read after it unless MissionRecordReader changes in step.
 */
namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// Writes mission records, field for field the mirror of <see cref="MissionRecordReader"/>. A
/// <see cref="BinaryWriter"/> writes little-endian on every platform, as the format wants.
/// </summary>
public static class MissionRecordWriter
{
    /// <summary>Writes <paramref name="mission"/> as it is; pairing it with the right stage kind is the caller's check.</summary>
    public static void saveMission(BinaryWriter writer, MissionRecord mission)
    {
        // The choice rests on the record's own type, not on its layout property or the header's
        // kind. StageFile.isConsistent is the test that ties the record to the kind, so it belongs
        // before this call. A null mission matches no type case and throws in the default branch
        // when its limit is read.
        switch (mission)
        {
            case FruitMission fruit: saveFruitsData(writer, fruit); break;
            case BalloonMission balloon: saveBalloonData(writer, balloon); break;
            case PanelMission panel: savePanelData(writer, panel); break;
            case ScoreMission score: saveScoreData(writer, score); break;
            case GlassMission glass: saveGlassData(writer, glass); break;
            case ParasuitMission parasuit: saveParasuitData(writer, parasuit); break;
            case AnimalMission animal: saveAnimalData(writer, animal); break;
            // Gives the same bytes as saveMissionData. A new record type with extra fields needs
            // its own case above, or only its limit reaches the file and the rest is dropped
            // without an error.
            default: writer.Write(mission.limit); break;
        }
    }

    public static void saveMissionData(BinaryWriter writer, LimitMission mission) => writer.Write(mission.limit);

    public static void saveFruitsData(BinaryWriter writer, FruitMission mission)
    {
        writer.Write(mission.limit);
        writer.Write(mission.fruitB);
        writer.Write(mission.fruitM);
        writer.Write(mission.fruitS);
    }

    public static void saveBalloonData(BinaryWriter writer, BalloonMission mission)
    {
        writer.Write(mission.limit);
        writer.Write(mission.missionValue);
        writer.Write(mission.balloonBigRate);
        writer.Write(mission.balloonLongRate);
        writer.Write(mission.balloonZ);
        writer.Write(mission.balloonCountMin);
        writer.Write(mission.balloonCountMax);
        writer.Write(mission.balloonSteelRate);
        writer.Write(mission.balloonSteelBigRate);
        writer.Write(mission.balloonBombRate);
        writer.Write(mission.balloonSpeedMin);
        writer.Write(mission.balloonSpeedMax);
        writer.Write(mission.balloonSpeedGrade);
        writer.Write(mission.balloonRegenTime);
        writer.Write(mission.balloonLengthRate);
    }

    /// <summary>
    /// The mission's missionValue is left out because PanelMission computes it from the big, normal
    /// and small counts. With counts 2, 3 and 4 the file holds those three numbers, and the target
    /// of 9 is worked out again after loading.
    /// </summary>
    public static void savePanelData(BinaryWriter writer, PanelMission mission)
    {
        writer.Write(mission.limit);
        writer.Write(mission.panelSize);
        writer.Write(mission.panelBlankCount);
        writer.Write(mission.panelBigCount);
        writer.Write(mission.panelNormalCount);
        writer.Write(mission.panelSmallCount);
    }

    /// <summary>
    /// Human-target, balloon-panel and turning-target stages share one layout, limit then
    /// missionValue, so a change to saveScoreData changes all three.
    /// </summary>
    public static void saveHTargetData(BinaryWriter writer, ScoreMission mission) => saveScoreData(writer, mission);

    public static void saveBalloonPanelData(BinaryWriter writer, ScoreMission mission) => saveScoreData(writer, mission);

    public static void saveTargetData(BinaryWriter writer, ScoreMission mission) => saveScoreData(writer, mission);

    public static void saveGlassData(BinaryWriter writer, GlassMission mission)
    {
        writer.Write(mission.limit);
        writer.Write(mission.glassSlotCount);
        writer.Write(mission.glassMoveSpeed);
        // One byte per flag, 0 or 1, with no count in front, so the reader has to know from
        // elsewhere how many flags to expect.
        foreach (bool gold in mission.glassIsGold.toArray()) writer.Write(gold);
    }

    /// <summary>
    /// BinaryWriter picks the overload from each property's declared type: the durations A to C and
    /// the gravity values go out as floats, the other fields after the limit as ints. Those 19
    /// fields take 4 bytes each, 76 in all. The small and short shares are written though play does
    /// not use them, because leaving them out would move the later fields.
    /// </summary>
    public static void saveParasuitData(BinaryWriter writer, ParasuitMission mission)
    {
        writer.Write(mission.limit);
        writer.Write(mission.missionValue);
        writer.Write(mission.parasuitBig);
        writer.Write(mission.parasuitMiddle);
        writer.Write(mission.parasuitSmall);
        writer.Write(mission.parasuitLong);
        writer.Write(mission.parasuitShort);
        writer.Write(mission.parasuitDurationAreaA);
        writer.Write(mission.parasuitDurationAreaB);
        writer.Write(mission.parasuitDurationA);
        writer.Write(mission.parasuitDurationB);
        writer.Write(mission.parasuitDurationC);
        writer.Write(mission.parasuitCountAreaA);
        writer.Write(mission.parasuitCountAreaB);
        writer.Write(mission.parasuitCountA);
        writer.Write(mission.parasuitCountB);
        writer.Write(mission.parasuitCountC);
        writer.Write(mission.parasuitGravityMin);
        writer.Write(mission.parasuitGravityMax);
        writer.Write(mission.parasuitGravityTic);
    }

    public static void saveAnimalData(BinaryWriter writer, AnimalMission mission)
    {
        writer.Write(mission.limit);
        writer.Write(mission.missionValue);
        writer.Write(mission.animalMaxTargetCount);
        writer.Write(mission.animalDelayTime);
        writer.Write(mission.animalStayTimeMin);
        writer.Write(mission.animalStayTimeMax);
        writer.Write(mission.animalRateAreaA);
        writer.Write(mission.animalRateAreaB);
        writer.Write(mission.animalPanelRate);
        writer.Write(mission.animalMoveTargetRate);
    }

    private static void saveScoreData(BinaryWriter writer, ScoreMission mission)
    {
        writer.Write(mission.limit);
        writer.Write(mission.missionValue);
    }
}
