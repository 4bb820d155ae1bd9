namespace Dojo.Gameplay.Feel;

/// <summary>Turns a pick-up about the vertical so its faces catch the light as it rises.</summary>
public sealed class PickUpSpin : Component
{
    public const float DEGREES_PER_SECOND = 540f;

    protected override void Update() => Transform.Rotate(new Vector3(0, DEGREES_PER_SECOND * Runtime.Time.DeltaTime, 0), inWorldSpace: true);
}
