/*
 * Plays a hit sound when a shuriken collides with this object or enters its trigger, then ignores
 * further hits until a routine reopens the gate after Obstacle.SOUND_GATE seconds.
 */
namespace Dojo.Gameplay.Stages;

/// <summary>A hit sound for a part that is not a piece itself, gated like a piece's.</summary>
public sealed class ObstacleHitSoundPlay : Component
{
    public bool _isSoundAble = true;
    public AudioClip[] _soundHit = Array.Empty<AudioClip>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ShurikenContact.isShuriken(collision.GameObject)) play(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ShurikenContact.isShuriken(ShurikenContact.bodyObject(other))) play(GameObject.ActiveInHierarchy);
    }

    private void play(bool reopen)
    {
        // With no clips the gate stays open; otherwise it closes before the sound starts, so a
        // second contact in the same frame is silent.
        if (_soundHit.Length == 0 || !_isSoundAble) return;
        _isSoundAble = false;
        if (reopen) StartRoutine(reopenSound());
        SoundManager.PlaySound(_soundHit.Length == 1 ? _soundHit[0] : _soundHit[Runtime.Random.Next(_soundHit.Length)]);
    }

    private IEnumerator reopenSound()
    {
        yield return new WaitForSeconds(Obstacle.SOUND_GATE);
        _isSoundAble = true;
    }
}
