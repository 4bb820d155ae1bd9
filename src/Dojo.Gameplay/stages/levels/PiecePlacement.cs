namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// Where a piece stands and how it is set up: world position, Euler angles in degrees (engine convention),
/// the world position of its target marker (zeros when it has none) and its four parameters.
/// </summary>
public readonly record struct PiecePlacement(
    Vector3 position,
    Vector3 rotation,
    Vector3 targetPosition,
    float extraValue0 = 0,
    float extraValue1 = 0,
    float extraValue2 = 0,
    float extraValue3 = 0);
