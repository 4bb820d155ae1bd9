namespace Dojo.Gameplay.Content;

/// <summary>
/// The one place for the numbers of the game scene: the camera sees the ready shuriken at depth 3.5 low in the
/// bottom fifth and the target plane (z = 13, depth 18) over about x ±2.3, y −2.4..5.8 in a 9:16 view.
/// </summary>
public static class SceneGeometry
{
    public static readonly Vector3 CAMERA_POSITION = new(0, 0.63f, -5f);
    public const float CAMERA_PITCH = -3.4f;
    public const float CAMERA_FOV = 26f;
    /// <summary>
    /// The gameplay view is 9:16 in every window: aim rays, the glass train's edge and the parachute spawns come from
    /// it alone. Other window shapes show it whole and centred, with the yard going on across the spare side.
    /// </summary>
    public const float VIEW_ASPECT = 9f / 16f;
    public const float TARGET_Z = 13f;

    /// <summary>The aim collider's front face lies on the target plane; it reaches far past the view's edges.</summary>
    public static readonly Vector3 AIM_CENTER = new(0, 2f, TARGET_Z + 0.25f);
    public static readonly Vector3 AIM_SIZE = new(40f, 40f, 0.5f);

    /// <summary>
    /// The play area ends just behind the deepest parachute of a group (the third drops 4.6 behind the first, at
    /// about z 18.2), so every crate can be struck, and a missed throw still leaves it soon after. Sideways it holds
    /// the longest glass train at either end of its sweep (groups a spacing apart, beyond the screen's edge), so no
    /// standing glass or stand leaves it. Its bottom edge lies just under the floor, above the ground that catches
    /// falling glass: what sinks under the floor (out of sight) has left, so parachutes go once they are down.
    /// </summary>
    public static readonly Vector3 PLAY_AREA_CENTER = new(0, (PLAY_AREA_TOP + PLAY_AREA_BOTTOM) / 2, 7.85f);
    public static readonly Vector3 PLAY_AREA_SIZE = new(2 * (ConstantData.GLASS_GROUP_DISTANCE * LevelLimits.MAX_GLASS_SLOTS + 4f), PLAY_AREA_TOP - PLAY_AREA_BOTTOM, 22.7f);

    public const float PLAY_AREA_TOP = 7.5f;
    public const float PLAY_AREA_BOTTOM = FLOOR_Y - 0.9f;
    public const float FLOOR_Y = -2.6f;
    /// <summary>Behind the play area, so no parachute of a group hides behind the wall.</summary>
    public const float WALL_Z = 19.5f;
}
