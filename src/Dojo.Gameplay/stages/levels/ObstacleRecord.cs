namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// One record of the piece file. A <see cref="ObstacleType.CANDY"/> record only marks that a pendulum exists
/// (the pendulum itself lives in the candy file), so its placement is neither written nor read.
/// </summary>
public sealed record ObstacleRecord(ObstacleType type, PiecePlacement placement)
{
    public static ObstacleRecord candyMarker { get; } = new(ObstacleType.CANDY, default);

    public bool isCandyMarker => type == ObstacleType.CANDY;

    public int size => isCandyMarker ? LevelFormat.CANDY_MARKER_SIZE : LevelFormat.OBSTACLE_RECORD_SIZE;
}
