namespace Dojo.Gameplay.Content;

/// <summary>Plays its clip once when the effect it sits on appears.</summary>
public sealed class EffectSound : Component
{
    public AudioClip? clip;

    protected override void Start() => SoundManager.PlaySound(clip);
}
