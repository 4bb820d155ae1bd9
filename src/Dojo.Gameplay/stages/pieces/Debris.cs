/*
 * Moves the parts by hand each frame, without rigid bodies. Start draws a velocity and a spin for
 * each part and records its scale; Update then applies gravity, movement, tumbling and shrinking
 * from those arrays. The arrays match the parts by index and are sized once, so the part list must
 * not grow after Start.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// Pieces of something broken flying apart: each child part leaves along its own direction with some spread,
/// tumbles, falls and shrinks away; the effect removes itself when its time is up.
/// </summary>
public sealed class Debris : Component
{
    public Transform[] _parts = Array.Empty<Transform>();
    public Vector3[] _directions = Array.Empty<Vector3>();
    public float _speed = 2f;
    public float _spread = 0.4f;
    public float _lifetime = 0.9f;
    public float _gravity = 9.81f;

    private Vector3[] _velocities = Array.Empty<Vector3>();
    private Vector3[] _spins = Array.Empty<Vector3>();
    private Vector3[] _scales = Array.Empty<Vector3>();
    private float _age;

    protected override void Start()
    {
        var random = Runtime.Random;
        // Gives a value between -_spread and _spread, so a spread of 0 stops both the scatter and
        // the tumbling.
        float jitter() => ((float)random.NextDouble() * 2f - 1f) * _spread;
        _velocities = new Vector3[_parts.Length];
        _spins = new Vector3[_parts.Length];
        _scales = new Vector3[_parts.Length];
        for (var i = 0; i < _parts.Length; i++)
        {
            // A part without a direction of its own flies up along the effect's local Y.
            var direction = i < _directions.Length ? _directions[i] : Vector3.UnitY;
            var world = Transform.TransformDirection(direction);
            _velocities[i] = (world + new Vector3(jitter(), jitter(), jitter())) * _speed;
            _spins[i] = new Vector3(jitter(), jitter(), jitter()) * 900f;
            _scales[i] = _parts[i].LocalScale;
        }
    }

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        _age += dt;
        if (_age >= _lifetime)
        {
            GameObject.Destroy();
            return;
        }
        // Full size for the first 60% of the lifetime, then linear to nothing: with 0.9 seconds,
        // shrinking starts at 0.54 and reaches half size at 0.72.
        var shrink = 1f - MathF.Max(0f, (_age / _lifetime - 0.6f) / 0.4f);
        for (var i = 0; i < _parts.Length; i++)
        {
            _velocities[i] += new Vector3(0, -_gravity * dt, 0);
            var part = _parts[i];
            part.Position += _velocities[i] * dt;
            part.Rotate(_spins[i] * dt, inWorldSpace: true);
            // Scaled from the recorded size, since shrinking the current one would compound every
            // frame.
            part.LocalScale = _scales[i] * shrink;
        }
    }
}
