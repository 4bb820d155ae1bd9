using System.Numerics;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>
/// The rectangle a piece covers on its plane as seen by the player, over its whole path for the pieces that
/// travel and its whole turn for rotors; null for kinds the check does not place.
/// </summary>
public readonly record struct Footprint(Vector2 min, Vector2 max, bool isFront)
{
    public bool Overlaps(Footprint other, float tolerance = 0.005f) =>
        isFront == other.isFront
        && min.X < other.max.X - tolerance && other.min.X < max.X - tolerance
        && min.Y < other.max.Y - tolerance && other.min.Y < max.Y - tolerance;

    public static Footprint? Of(ObstacleRecord piece)
    {
        var p = piece.placement;
        var at = new Vector2(p.position.X, p.position.Y);
        // Blockers turn in front of what they cover; pieces placed nearer than the target plane move there too.
        bool front = piece.type is ObstacleType.HTARGET_X or ObstacleType.R_TARGET_BLOCK || p.position.Z < StageKit.Z - 0.1f;
        (Vector2 low, Vector2 high)? box = piece.type switch
        {
            ObstacleType.CAN_0 or ObstacleType.CAN_D => Around(0.2f, 0.25f),
            ObstacleType.CAN_1 => Around(0.17f, 0.21f),
            ObstacleType.CAN_2 => Around(0.14f, 0.17f),
            ObstacleType.PANEL_H_0 => Around(1.2f, 0.1f),
            ObstacleType.PANEL_H_1 => Around(0.7f, 0.1f),
            ObstacleType.PANEL_V_0 => Around(0.1f, 1.2f),
            ObstacleType.PANEL_V_1 => Around(0.1f, 0.7f),
            ObstacleType.MOVE_BOARD => Around(0.6f, 0.1f),
            ObstacleType.PANEL_R_0 => Around(0.8f, 0.8f),
            ObstacleType.PANEL_R_1 => Around(1.2f, 1.2f),
            ObstacleType.PANEL_R_2 => Around(0.5f, 0.5f),
            ObstacleType.PANEL_3 or ObstacleType.PANEL_4 or ObstacleType.PANEL_5 => PanelRow(piece.type - ObstacleType.PANEL_3 + 3),
            ObstacleType.HTARGET => (new Vector2(-1.25f, -2.8f), new Vector2(1.25f, 3.6f)),
            ObstacleType.HTARGET_X or ObstacleType.R_TARGET_BLOCK => Around(0.3f, 0.3f),
            ObstacleType.R_TARGET => (new Vector2(-0.5f, -1.75f), new Vector2(0.5f, 0.5f)),
            ObstacleType.BALLOON_1 => Around(1.25f, 0.47f),
            // The cannon and the column its projectile flies up, to the top of the flight and the projectile above it.
            ObstacleType.CANNON_FRUIT or ObstacleType.CANNON_BOMB => (new Vector2(-0.5f, -1.3f), new Vector2(0.5f, MathF.Max(0.3f, p.extraValue0 / 2 + 0.3f))),
            _ => null,
        };
        if (box is not { } b) return null;
        var min = at + b.low;
        var max = at + b.high;
        if (Travels(piece))
        {
            var to = new Vector2(p.targetPosition.X, p.targetPosition.Y);
            min = Vector2.Min(min, to + b.low);
            max = Vector2.Max(max, to + b.high);
        }
        return new Footprint(min, max, front);
    }

    /// <summary>Whether the piece shuttles to its marker (the kinds that do, with a non-zero leg time).</summary>
    public static bool Travels(ObstacleRecord piece) => piece.type switch
    {
        ObstacleType.MOVE_BOARD or ObstacleType.HTARGET_X or ObstacleType.BALLOON_1 => piece.placement.extraValue0 != 0,
        ObstacleType.R_TARGET or ObstacleType.R_TARGET_BLOCK => piece.placement.extraValue2 != 0,
        _ => false,
    };

    private static (Vector2, Vector2) Around(float halfWidth, float halfHeight) => (new Vector2(-halfWidth, -halfHeight), new Vector2(halfWidth, halfHeight));

    private static (Vector2, Vector2) PanelRow(int count)
    {
        float half = (count * 0.95f + 0.2f) / 2;
        return (new Vector2(-half, -0.12f), new Vector2(half, 1.3f));
    }
}
