namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// One panel of the gallery: it waits, slides in from behind its edge of the frame (or flips round in the back row),
/// stays or patrols along its edge, and leaves, giving its slots back. A hit sends it away at once.
/// </summary>
public sealed class AnimalPanel : Component
{
    public enum POSITION_TYPE { TOP = 0, RIGHT = 1, BOTTOM = 2, LEFT = 3 }

    public enum ACTION_TYPE { SLIDE = 0, MOVE = 1, FLIP = 2 }

    public POSITION_TYPE _position;
    public ACTION_TYPE _action;
    private Rigidbody? _rBody;
    public AnimalGroup? _animalGroup;
    public int _areaIndex;
    public List<int> _createAbleList = new();
    public bool _isAlive = true;
    public float MOVE_DURATION = 0.5f;
    public float _delayTime;
    public float _stayTime = 3f;
    public Template?[] _targetList = [];
    public AudioClip? _soundAnimalCreate;
    public AudioClip? _soundHitAnimal;
    public AudioClip? _soundHit;
    /// <summary>The board whose drawn size sets how far the panel slides.</summary>
    public MeshRenderer? _board;

    public Rigidbody? rBody => _rBody is { IsDestroyed: false } ? _rBody : _rBody = GetComponent<Rigidbody>();

    /// <summary>True once the panel has come fully in and is still up.</summary>
    public bool isUp { get; private set; }

    /// <summary>The game time the panel came fully in.</summary>
    public double upSince { get; private set; }

    /// <summary>The two ends of a patrol along the edge.</summary>
    public (Vector3 from, Vector3 to) patrol { get; private set; }

    public AnimalTarget? target { get; private set; }

    public void createTarget()
    {
        if (_targetList.Length == 0 || _targetList[Runtime.Random.Next(_targetList.Length)] is not { } template) return;
        var go = Runtime.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
        target = go.GetComponent<AnimalTarget>();
        if (target is not null) target._panel = this;
    }

    protected override void Start() => StartRoutine(_action switch
    {
        ACTION_TYPE.MOVE => slideIn(true),
        ACTION_TYPE.FLIP => flipIn(),
        _ => slideIn(false),
    });

    private void comeUp()
    {
        isUp = true;
        upSince = Runtime.Time.GameTime;
    }

    public void resetData() => _isAlive = true;

    /// <summary>The slide distance: the drawn width for side panels, the drawn height for top and bottom ones.</summary>
    private float slideDistance()
    {
        var size = _board?.Mesh?.Bounds.Size ?? Vector3.One;
        var scale = Transform.LossyScale;
        return _position is POSITION_TYPE.RIGHT or POSITION_TYPE.LEFT ? size.X * scale.X : size.Y * scale.Y;
    }

    /// <summary>The inward direction of the panel's edge.</summary>
    private Vector3 inward => _position switch
    {
        POSITION_TYPE.TOP => -Vector3.UnitY,
        POSITION_TYPE.BOTTOM => Vector3.UnitY,
        POSITION_TYPE.RIGHT => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    public IEnumerator slideIn(bool isMove)
    {
        yield return new WaitForSeconds(_delayTime);
        SoundManager.PlaySound(_soundAnimalCreate);
        var d = slideDistance();
        var start = placed;
        var clock = 0f;
        while (_isAlive)
        {
            yield return WaitForFixedUpdate.Instance;
            if (!_isAlive) yield break;
            clock += Runtime.Time.FixedDeltaTime;
            var f = clock / MOVE_DURATION;
            if (f >= 1f)
            {
                moveTo(start + inward * d);
                comeUp();
                if (isMove) yield return MovePatrol();
                else
                {
                    yield return new WaitForSeconds(_stayTime);
                    if (_isAlive) yield return slideOut();
                }
                yield break;
            }
            moveTo(start + inward * (f * d));
        }
    }

    public IEnumerator MovePatrol()
    {
        var start = placed;
        var target = new Vector3(-start.X + 2 * (_animalGroup?.Transform.Position.X ?? 0), start.Y, start.Z);
        patrol = (start, target);
        var clock = 0f;
        while (_isAlive)
        {
            yield return WaitForFixedUpdate.Instance;
            if (!_isAlive) yield break;
            clock += Runtime.Time.FixedDeltaTime;
            var f = _stayTime > 0 ? clock / _stayTime : 1f;
            if (f >= 1f)
            {
                moveTo(target);
                yield return slideOut();
                yield break;
            }
            moveTo(Vector3.Lerp(start, target, f));
        }
    }

    public IEnumerator slideOut()
    {
        isUp = false;
        var d = slideDistance();
        var start = placed;
        var clock = 0f;
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            clock += Runtime.Time.FixedDeltaTime;
            var f = clock / MOVE_DURATION;
            if (f >= 1f)
            {
                moveTo(start - inward * d);
                break;
            }
            moveTo(start - inward * (f * d));
        }
        setCreateAble();
        GameObject.Destroy();
    }

    public IEnumerator flipIn()
    {
        yield return new WaitForSeconds(_delayTime);
        SoundManager.PlaySound(_soundAnimalCreate);
        var clock = 0f;
        while (clock <= 1f)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!_isAlive) yield break;
            clock += Runtime.Time.DeltaTime;
            turnTo(Ease.lerp(180f, 0f, clock));
        }
        turnTo(0f);
        comeUp();
        yield return new WaitForSeconds(_stayTime);
        if (_isAlive) yield return flipOut();
    }

    public IEnumerator flipOut()
    {
        isUp = false;
        var clock = 0f;
        while (clock <= 1f)
        {
            yield return WaitForEndOfFrame.Instance;
            clock += Runtime.Time.DeltaTime;
            turnTo(Ease.lerp(0f, 180f, clock));
        }
        turnTo(180f);
        setCreateAble();
        GameObject.Destroy();
    }

    /// <summary>Where the panel was last sent: a kinematic move lands only at the next step, the routines go on from here.</summary>
    private Vector3? _placed;

    private Vector3 placed => _placed ?? Transform.Position;

    private void moveTo(Vector3 at)
    {
        _placed = at;
        if (rBody is { } body) body.MovePosition(at);
        else Transform.Position = at;
    }

    private void turnTo(float y)
    {
        var rotation = (_animalGroup?.Transform.Rotation ?? Quaternion.Identity) * EulerAngles.ToQuaternion(0, y, 0);
        if (rBody is { } body) body.MoveRotation(rotation);
        else Transform.Rotation = rotation;
    }

    public void setSlideOut() => StartRoutine(slideOut());

    public void setFlipOut() => StartRoutine(flipOut());

    public void setCreateAble()
    {
        if (_animalGroup is not { } group || group.IsDestroyed) return;
        group._createAbleCount += 1;
        foreach (var slot in _createAbleList) group.listOf(slot).Add(slot);
        _createAbleList.Clear();
    }

    public void setHit(bool isDoubleScore)
    {
        if (!_isAlive) return;
        _isAlive = false;
        isUp = false;
        SoundManager.PlaySound(_soundHitAnimal);
        Game.Instance.score += isDoubleScore ? 2 : 1;
        MatchFeel.piecePoint(Runtime, isDoubleScore ? 2 : 1, Transform.Position);
        if (_action == ACTION_TYPE.FLIP) setFlipOut();
        else setSlideOut();
    }

    /// <summary>A strike on the board: it sounds, and a full-power one uses up the throw's animal hit.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!ShurikenContact.isShuriken(collision.GameObject) || ShurikenContact.shurikenOf(collision.Collider) is not { } shuriken) return;
        if (!shuriken.isAnimalHitAble()) return;
        SoundManager.PlaySound(_soundHit);
        if (shuriken._power > 4) shuriken.setAnimalHit();
    }
}
