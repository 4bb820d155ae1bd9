namespace Dojo.Gameplay.Throwing;

/// <summary>How a shuriken looks beyond its rules: the spin blur in flight, its pose once stuck, its flames.</summary>
public sealed partial class Shuriken
{
    /// <summary>How far a stuck star's face leans back from facing the camera, degrees.</summary>
    public const float STUCK_LEAN = 24f;
    /// <summary>How far the model sits into the struck face from the body's centre, units.</summary>
    private const float STUCK_DEPTH = 0.07f;
    private const float KNIFE_DEPTH = 0.1f;

    private bool _isFireballFlashAble = true;

    /// <summary>The ready shuriken leaves the hand: the spin blur shows while it flies, and the hand puffs.</summary>
    private void showRelease()
    {
        if (!isFireball) _effectBlur?.SetActive(true);
        MatchFeel.current(Runtime)?.release(Transform.Position, _power);
    }

    /// <summary>
    /// A fixed shuriken flies flat, so once stuck the real pose shows only its edge. The model (never the body) is
    /// turned to show its face, leaning back as if one blade went in, spun by the throw's roll so no two look alike;
    /// a knife shows its length, tip in the face.
    /// </summary>
    private void showStuck()
    {
        if (_model is null) return;
        var roll = Transform.EulerAnglesWorld.Z * MathF.PI / 180f;
        Quaternion pose;
        Vector3 depth;
        if (_isKunai)
        {
            var tipInto = Vector3.Normalize(new Vector3(0.25f * MathF.Sign(MathF.Sin(roll) + 0.01f), -0.5f, 0.83f));
            pose = Quaternion.CreateFromAxisAngle(tipInto, roll) * turnBetween(Vector3.UnitZ, tipInto);
            depth = new Vector3(0, 0, KNIFE_DEPTH);
        }
        else
        {
            // The spin axis (the model's y) turned from straight up to point back at the camera, leaning up a little.
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -(90f - STUCK_LEAN) * MathF.PI / 180f);
            pose = lean * Quaternion.CreateFromAxisAngle(Vector3.UnitY, roll);
            depth = new Vector3(0, 0, STUCK_DEPTH);
        }
        _model.Rotation = pose;
        _model.Position = Transform.Position + depth;
    }

    private static Quaternion turnBetween(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var sin = axis.Length();
        if (sin < 1e-5f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(from, to)));
    }

    /// <summary>The flames of the armed pad go with the fireball: nothing of them stays burning where it stood.</summary>
    private void flameLeavesThePad()
    {
        if (_effectFireball is null) return;
        foreach (var e in _effectFireball.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) e.Clear();
    }

    /// <summary>A fireball's first strike of a piece flashes and shakes like a full-power hit.</summary>
    private void fireballImpact(Collision collision, GameObject struck)
    {
        _isFireballFlashAble = false;
        var at = collision.ContactPoints.Count > 0 ? collision.ContactPoints[0] : Transform.Position;
        MatchFeel.current(Runtime)?.fullPowerImpact(at, Surfaces.of(struck));
    }
}
