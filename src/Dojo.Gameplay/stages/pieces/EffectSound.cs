namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>Plays one of its clips when the effect it belongs to appears.</summary>
public sealed class EffectSound : Component
{
    public AudioClip[] _clips = Array.Empty<AudioClip>();

    protected override void Start()
    {
        if (_clips.Length > 0) SoundManager.PlaySound(_clips[Runtime.Random.Next(_clips.Length)]);
    }
}
