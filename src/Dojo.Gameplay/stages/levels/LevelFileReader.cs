using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// Parses level files handed over as whole byte arrays. Nothing here throws: a broken file is logged under
/// <c>name</c> and read as far as it is sound. Bytes after the last field needed are ignored.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// The header and mission record, or null when the file is shorter than both together: such a stage is
    /// treated like a missing one.
    /// </summary>
    public static StageFile? readStage(ReadOnlySpan<byte> bytes, string name, Log log)
    {
        var reader = new LevelByteReader(bytes);
        var header = new StageHeader
        {
            star2 = reader.readInt32(),
            star3 = reader.readInt32(),
            windMin = reader.readFloat(),
            windMax = reader.readFloat(),
            type = reader.readInt32(),
        };
        MissionRecord mission = MissionRecordReader.loadMission(ref reader, header.type);
        if (reader.overrun)
        {
            int needed = bytes.Length < LevelFormat.STAGE_HEADER_SIZE ? LevelFormat.STAGE_HEADER_SIZE : LevelFormat.stageSize(header.type);
            log.Error("Stage file '{0}' has {1} bytes but needs {2}; the stage is not loaded.", name, bytes.Length, needed);
            return null;
        }
        return new StageFile(header, mission);
    }

    /// <summary>
    /// The piece records, candy markers included. A file cut inside a record keeps the records before it; a
    /// count of zero or less reads none.
    /// </summary>
    public static IReadOnlyList<ObstacleRecord> readObstacles(ReadOnlySpan<byte> bytes, string name, Log log)
    {
        var reader = new LevelByteReader(bytes);
        int count = reader.readInt32();
        if (reader.overrun)
        {
            log.Error("Piece file '{0}' has no record count ({1} bytes); no pieces are read.", name, bytes.Length);
            return [];
        }
        // Never trust the count for the allocation: a corrupt one could ask for gigabytes.
        var records = new List<ObstacleRecord>(Math.Clamp(count, 0, reader.remaining / LevelFormat.CANDY_MARKER_SIZE));
        for (int i = 0; i < count; i++)
        {
            var type = (ObstacleType)reader.readInt32();
            PiecePlacement placement = type == ObstacleType.CANDY ? default : readPlacement(ref reader);
            if (reader.overrun)
            {
                reportCut(log, "Piece", name, count, records.Count);
                break;
            }
            records.Add(new ObstacleRecord(type, placement));
        }
        return records;
    }

    /// <summary>
    /// The candy pendulums with their candies. A record cut short is dropped with everything after it; a candy
    /// count of zero or less means a pendulum without candies.
    /// </summary>
    public static IReadOnlyList<CandyPendulumRecord> readCandy(ReadOnlySpan<byte> bytes, string name, Log log)
    {
        var reader = new LevelByteReader(bytes);
        int count = reader.readInt32();
        if (reader.overrun)
        {
            log.Error("Candy file '{0}' has no record count ({1} bytes); no pendulums are read.", name, bytes.Length);
            return [];
        }
        var records = new List<CandyPendulumRecord>(Math.Clamp(count, 0, reader.remaining / LevelFormat.PENDULUM_RECORD_SIZE));
        for (int i = 0; i < count; i++)
        {
            PiecePlacement placement = readPlacement(ref reader);
            int candyCount = reader.readInt32();
            if (!reader.overrun && candyCount > reader.remaining / LevelFormat.COUNT_SIZE)
            {
                reportCut(log, "Candy", name, count, records.Count);
                break;
            }
            var candies = new int[Math.Max(candyCount, 0)];
            for (int c = 0; c < candies.Length; c++) candies[c] = reader.readInt32();
            if (reader.overrun)
            {
                reportCut(log, "Candy", name, count, records.Count);
                break;
            }
            records.Add(new CandyPendulumRecord(placement, candies));
        }
        return records;
    }

    /// <summary>True when the flag is set; an empty file is logged and read as a normal stage.</summary>
    public static bool readHardMode(ReadOnlySpan<byte> bytes, string name, Log log)
    {
        var reader = new LevelByteReader(bytes);
        bool isHardMode = reader.readBool();
        if (reader.overrun)
        {
            log.Error("Hard-mode file '{0}' is empty; the stage is played as a normal stage.", name);
            return false;
        }
        return isHardMode;
    }

    /// <summary>The bonus round, or null when the file is shorter than its seven fields.</summary>
    public static BonusRecord? readBonus(ReadOnlySpan<byte> bytes, string name, Log log)
    {
        var reader = new LevelByteReader(bytes);
        var bonus = new BonusRecord
        {
            limit = reader.readInt32(),
            bonusDiamondCount = reader.readInt32(),
            bonusDiamondMin = reader.readInt32(),
            bonusDiamondMax = reader.readInt32(),
            bonusGoldCount = reader.readInt32(),
            bonusGoldMin = reader.readInt32(),
            bonusGoldMax = reader.readInt32(),
        };
        if (reader.overrun)
        {
            log.Error("Bonus file '{0}' has {1} bytes but needs {2}; no bonus round is built.", name, bytes.Length, LevelFormat.BONUS_SIZE);
            return null;
        }
        return bonus;
    }

    private static PiecePlacement readPlacement(ref LevelByteReader reader)
    {
        Vector3 position = reader.readVector3();
        Vector3 rotation = reader.readVector3();
        Vector3 target = reader.readVector3();
        float extra0 = reader.readFloat();
        float extra1 = reader.readFloat();
        float extra2 = reader.readFloat();
        float extra3 = reader.readFloat();
        return new PiecePlacement(position, rotation, target, extra0, extra1, extra2, extra3);
    }

    // One message for a cut record and for a count larger than the file holds: to the reader they are the same.
    private static void reportCut(Log log, string kind, string name, int count, int read) =>
        log.Error("{0} file '{1}' ends inside record {2} of {3}; the {4} records before it are kept.", kind, name, read + 1, count, read);
}
