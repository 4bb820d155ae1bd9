/*
 * Turns level records into byte arrays in memory; LevelFileWriter puts them on disk. Each public
 * method hands a callback to encode, which lends it a BinaryWriter and returns the bytes written.
 * The files carry no field names or tags, so the order of the Write calls and the type of each
 * value are the format, and both must change together with LevelFileReader.
 */
namespace Dojo.Gameplay.Stages.Levels;

/// <summary>Builds the bytes of each level file, exactly what <see cref="LevelFileReader"/> reads back.</summary>
public static class LevelFileEncoder
{
    /// <summary>Header then mission record, written as given (see <see cref="StageFile.isConsistent"/>).</summary>
    public static byte[] encodeStage(StageFile stage) => encode(writer =>
    {
        writer.Write(stage.header.star2);
        writer.Write(stage.header.star3);
        writer.Write(stage.header.windMin);
        writer.Write(stage.header.windMax);
        writer.Write(stage.header.type);
        MissionRecordWriter.saveMission(writer, stage.mission);
    });

    public static byte[] encodeObstacles(IReadOnlyList<ObstacleRecord> obstacles) => encode(writer =>
    {
        writer.Write(obstacles.Count);
        foreach (ObstacleRecord obstacle in obstacles)
        {
            // The kind goes first because the reader uses it to decide whether a placement
            // follows. One ordinary piece and one marker take 4 + 56 + 4 = 64 bytes.
            writer.Write((int)obstacle.type);
            if (!obstacle.isCandyMarker) writePlacement(writer, obstacle.placement);
        }
    });

    public static byte[] encodeCandy(IReadOnlyList<CandyPendulumRecord> pendulums) => encode(writer =>
    {
        writer.Write(pendulums.Count);
        foreach (CandyPendulumRecord pendulum in pendulums)
        {
            writePlacement(writer, pendulum.placement);
            // The candy count tells the reader where the next pendulum starts; with three candies
            // a record takes 52 + 4 + 12 = 68 bytes.
            writer.Write(pendulum.candies.Count);
            foreach (int candy in pendulum.candies) writer.Write(candy);
        }
    });

    public static byte[] encodeHardMode(bool isHardMode) => [isHardMode ? (byte)1 : (byte)0];

    public static byte[] encodeBonus(BonusRecord bonus) => encode(writer =>
    {
        writer.Write(bonus.limit);
        writer.Write(bonus.bonusDiamondCount);
        writer.Write(bonus.bonusDiamondMin);
        writer.Write(bonus.bonusDiamondMax);
        writer.Write(bonus.bonusGoldCount);
        writer.Write(bonus.bonusGoldMin);
        writer.Write(bonus.bonusGoldMax);
    });

    private static void writePlacement(BinaryWriter writer, PiecePlacement placement)
    {
        writeVector3(writer, placement.position);
        writeVector3(writer, placement.rotation);
        writeVector3(writer, placement.targetPosition);
        writer.Write(placement.extraValue0);
        writer.Write(placement.extraValue1);
        writer.Write(placement.extraValue2);
        writer.Write(placement.extraValue3);
    }

    private static void writeVector3(BinaryWriter writer, Vector3 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }

    private static byte[] encode(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            write(writer);
        }
        // ToArray still works on the stream that disposing the writer has closed, and by then
        // everything is flushed.
        return stream.ToArray();
    }
}
