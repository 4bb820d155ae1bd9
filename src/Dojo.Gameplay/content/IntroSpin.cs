namespace Dojo.Gameplay.Content;

/// <summary>Turns the intro's star about its own axis in real time.</summary>
public sealed class IntroSpin : Component
{
    protected override void Update() => Transform.Rotate(new Vector3(0, 120f * Runtime.Time.UnscaledDeltaTime, 0));
}
