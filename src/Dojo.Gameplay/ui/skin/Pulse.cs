namespace Dojo.Gameplay.UI.Skin;

/// <summary>Gently breathes the object's scale, in real time so it keeps going under paused popups.</summary>
public sealed class Pulse : Component
{
    private float _t;

    protected override void Update()
    {
        _t += Runtime.Time.UnscaledDeltaTime;
        var s = 1f + 0.08f * MathF.Sin(_t * 4f);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
