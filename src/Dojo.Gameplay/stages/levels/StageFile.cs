namespace Dojo.Gameplay.Stages.Levels;

/// <summary>The content of a stage file: its header and the mission record its kind calls for.</summary>
public sealed record StageFile(StageHeader header, MissionRecord mission)
{
    /// <summary>
    /// True when the mission record is the one the header's kind reads back; a mismatched pair would be read
    /// as a different record, so the writer refuses it.
    /// </summary>
    public bool isConsistent => mission.layout == LevelFormat.missionLayoutOf(header.type);

    public int size => LevelFormat.STAGE_HEADER_SIZE + LevelFormat.missionSize(mission.layout);
}
