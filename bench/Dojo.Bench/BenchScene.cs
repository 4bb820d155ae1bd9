using System.Numerics;

namespace Dojo.Bench;

/// <summary>The measured scene, shared by both sides: 75 boxes riding a swaying kinematic stand and 10 fast shots at a wall.</summary>
internal static class BenchScene
{
    public const float Dt = 1f / 60f;
    public const int BoxCount = 75;
    public const int ShotCount = 10;
    public const int RelaunchEvery = 40;

    public static readonly Vector3 StandSize = new(12f, 0.2f, 4f);
    public static readonly Vector3 StandStart = new(0f, 0f, 20f);
    public static readonly Vector3 BoxSize = new(0.3f, 0.3f, 0.3f);
    public const float BoxMass = 0.2f;
    public static readonly Vector3 ShotSize = new(0.1f, 0.02f, 0.1f);
    public const float ShotMass = 0.1f;
    public static readonly Vector3 WallSize = new(20f, 20f, 0.3f);
    public static readonly Vector3 WallCenter = new(0f, 0f, 13f);
    public static readonly Vector3 FloorSize = new(60f, 1f, 60f);
    public static readonly Vector3 FloorCenter = new(0f, -3f, 10f);

    /// <summary>Boxes in 15 × 5 rows resting on the stand's top.</summary>
    public static Vector3 BoxPosition(int i) =>
        StandStart + new Vector3(-5.6f + 0.8f * (i % 15), StandSize.Y / 2f + BoxSize.Y / 2f, -1.6f + 0.8f * (i / 15));

    /// <summary>Stand position at a step: a slow sideways sway (peak 3 units/s) that never jerks the riders.</summary>
    public static Vector3 StandPosition(int step) =>
        StandStart + new Vector3(1.5f * MathF.Sin(2f * step * Dt) * (1f - MathF.Exp(-step * Dt)), 0f, 0f);

    public static Vector3 ShotStart(int i) => new(-1.8f + 0.4f * i, 0.2f, -1.5f);

    public static Vector3 ShotVelocity(int i) => Vector3.Normalize(new Vector3(0.1f * (i - 4.5f), 0.05f * (i % 3), 1f)) * 60f;

    public static Vector3 ShotSpin(int i) => new(3f, 20f + i, 1f);
}
