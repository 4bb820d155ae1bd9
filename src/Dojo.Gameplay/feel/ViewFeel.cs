namespace Dojo.Gameplay.Feel;

/// <summary>
/// Moves the drawn view only: a short shake on full-power impacts and a slow push-in while the slow-motion finish
/// runs. It writes the camera's view nudge, never its transform, so the aim ray, the glass train's edge and every
/// spawn read the same camera with or without it. Counts real time, so slow motion does not stretch a shake. The
/// player's shake switch turns all of it off.
/// </summary>
public sealed class ViewFeel : Component
{
    public const float SHAKE_SECONDS = 0.24f;
    public const float SHAKE_AMPLITUDE = 0.05f;
    public const float SHAKE_ROLL_DEGREES = 0.7f;
    public const float PUSH_IN_DEPTH = 0.9f;
    public const float PUSH_IN_RATE = 2.5f;

    private Camera? _camera;
    private float _shakeAge = SHAKE_SECONDS;
    private float _shakeStrength;
    private float _pushIn;

    /// <summary>The scene's view motion, on the main camera; null where there is none (menus, other scenes).</summary>
    public static ViewFeel? current(EngineRuntime runtime) => Camera.Main(runtime)?.GetComponent<ViewFeel>();

    public bool isShaking => _shakeAge < SHAKE_SECONDS;

    /// <summary>Starts a shake; a stronger kick replaces a weaker one still running.</summary>
    public void kick(float strength)
    {
        var left = isShaking ? _shakeStrength * (1f - _shakeAge / SHAKE_SECONDS) : 0f;
        if (strength < left) return;
        _shakeStrength = Math.Clamp(strength, 0f, 1.5f);
        _shakeAge = 0f;
    }

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_camera is null) return;
        var dt = Runtime.Time.UnscaledDeltaTime;
        _shakeAge = MathF.Min(SHAKE_SECONDS, _shakeAge + dt);
        if (!PlayerInfo.Instance.isShake)
        {
            _pushIn = 0f;
            _shakeAge = SHAKE_SECONDS;
            _camera.ViewOffset = Vector3.Zero;
            _camera.ViewTurn = Quaternion.Identity;
            return;
        }
        var slow = Game.Instance.shootManager?.shurikenList.Any(s => s._isSlow) ?? false;
        _pushIn += ((slow ? 1f : 0f) - _pushIn) * MathF.Min(1f, dt * PUSH_IN_RATE);
        if (_pushIn < 1e-3f) _pushIn = 0f;
        var (offset, roll) = shakeAt(_shakeAge, _shakeStrength);
        var eased = _pushIn * _pushIn * (3f - 2f * _pushIn);
        _camera.ViewOffset = offset + new Vector3(0, 0, eased * PUSH_IN_DEPTH);
        _camera.ViewTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
    }

    /// <summary>The shake's nudge after <paramref name="age"/> seconds: fixed wobbles under a falling envelope, so
    /// it takes nothing from the game's random and every run shakes alike.</summary>
    public static (Vector3 offset, float rollDegrees) shakeAt(float age, float strength)
    {
        if (age >= SHAKE_SECONDS || strength <= 0f) return (Vector3.Zero, 0f);
        var fade = 1f - age / SHAKE_SECONDS;
        var envelope = fade * fade * strength;
        var x = MathF.Sin(age * 83f) * SHAKE_AMPLITUDE;
        var y = MathF.Sin(age * 61f + 1.1f) * SHAKE_AMPLITUDE * 0.8f;
        var roll = MathF.Sin(age * 47f + 0.4f) * SHAKE_ROLL_DEGREES;
        return (new Vector3(x, y, 0) * envelope, roll * envelope);
    }
}
