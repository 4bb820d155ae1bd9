namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// A hanging candy plate: it swings about its z axis, spins about its y axis and shuttles towards its marker, and
/// stacks the candies the level lists on its plate.
/// </summary>
public sealed class Pendulum : Obstacle
{
    public const float STACK_RAY_HEIGHT = 100f;
    public const float STACK_RAY_LENGTH = 150f;

    public float _tiltTime;
    public float _rotateTime;
    public Vector3 _originPos;
    public Vector3 _targetPos;
    public bool _isPingPongMove;
    public float _moveTime;
    public bool _isPingpongTilt;
    public Template?[] _candyList = new Template?[Candy.KIND_COUNT];

    public override void setExtraData()
    {
        _originPos = Transform.Position;
        _targetPos = markerPosition;
        _tiltTime = _extraValue1 * 0.5f;
    }

    /// <summary>Puts a candy of the kind on top of the stack: where a ray from high above meets the top candy or the plate.</summary>
    public GameObject? createCandy(int type)
    {
        if (type < 0 || type >= _candyList.Length || _candyList[type] is not { } template)
        {
            Runtime.Log.Error($"candy kind {type} is not one of the {_candyList.Length} kinds\nskipped");
            return null;
        }
        var up = Transform.Up;
        if (!Runtime.Physics.Raycast(Transform.Position + up * STACK_RAY_HEIGHT, -up, STACK_RAY_LENGTH, Candy.stackMask(Runtime), false, out var hit))
            return null;
        var candy = Runtime.Instantiate(template, hit.Point, Quaternion.Identity, Transform);
        candy.Name = template.Name;
        return candy;
    }

    /// <summary>Removes every candy under the pendulum at once.</summary>
    public void clearCandy()
    {
        foreach (var candy in GameObject.GetComponentsInChildren<Candy>(includeInactive: true)) candy.GameObject.Destroy();
    }

    protected override void Update()
    {
        var euler = Transform.LocalEulerAngles;
        var (tilt, position) = advance(Runtime.Time.DeltaTime, euler.X);
        if (tilt is { } t) Transform.LocalEulerAngles = t;
        if (position is { } p) Transform.Position = p;
    }

    /// <summary>
    /// One frame of the motion on this pendulum's clocks: the local angles when it swings (keeping the x angle given),
    /// the position when it shuttles. Bots step detached copies of it to lead the candies.
    /// </summary>
    public (Vector3? euler, Vector3? position) advance(float dt, float xAngle)
    {
        Vector3? euler = null;
        if (_extraValue1 > 0f)
        {
            _tiltTime += _isPingpongTilt ? dt : -dt;
            var a = MathF.Abs(_tiltTime / _extraValue1);
            if (a > 1f) _isPingpongTilt = !_isPingpongTilt;
            var b = 0f;
            if (_extraValue2 > 0f)
            {
                _rotateTime += dt;
                b = _rotateTime / _extraValue2;
                if (b >= 1f)
                {
                    _rotateTime -= _extraValue2;
                    b -= 1f;
                }
            }
            euler = new Vector3(xAngle, Ease.lerp(0f, 359f, b), Ease.lerp(-_extraValue0, _extraValue0, Ease.InOut(0f, 1f, a)));
        }
        Vector3? position = LinearShuttle.isMoving(_originPos, _targetPos, _extraValue3)
            ? LinearShuttle.step(ref _moveTime, ref _isPingPongMove, _extraValue3, dt, _originPos, _targetPos)
            : null;
        return (euler, position);
    }
}
