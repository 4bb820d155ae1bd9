namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// One candy of a pendulum's stack: it rests on what lies below it and drops onto the next support when that is
/// broken; full-power throws break it (a double candy takes two), iron only sounds.
/// </summary>
public sealed class Candy : Component
{
    public enum CandyType
    {
        CANDY_BASIC_SMALL_0 = 0,
        CANDY_BASIC_SMALL_1 = 1,
        CANDY_BASIC_SMALL_2 = 2,
        CANDY_BASIC_MIDDLE_0 = 3,
        CANDY_BASIC_MIDDLE_1 = 4,
        CANDY_BASIC_MIDDLE_2 = 5,
        CANDY_BASIC_BIG_0 = 6,
        CANDY_BASIC_BIG_1 = 7,
        CANDY_BASIC_BIG_2 = 8,
        CANDY_DOUBLE_SMALL_0 = 9,
        CANDY_DOUBLE_SMALL_1 = 10,
        CANDY_DOUBLE_MIDDLE_0 = 11,
        CANDY_DOUBLE_MIDDLE_1 = 12,
        CANDY_IRON_MIDDLE = 13,
        CANDY_IRON_BIG = 14,
    }

    public const int KIND_COUNT = 15;
    public const float FALL_RAY = 50f;

    public CandyType _type;
    /// <summary>The look of a double candy after its first hit.</summary>
    public Mesh? _extraMesh;
    public BoxCollider? _collider;
    public AudioClip? _soundHit;
    public float _gravity;
    public Template? _effectCandy;
    /// <summary>The body drawing that <see cref="_extraMesh"/> replaces, and the stripes that go with it.</summary>
    public MeshRenderer? _meshFilter;
    public GameObject? _stripes;

    public static bool isIron(CandyType type) => type is CandyType.CANDY_IRON_MIDDLE or CandyType.CANDY_IRON_BIG;

    public static bool isDouble(CandyType type) => type is >= CandyType.CANDY_DOUBLE_SMALL_0 and <= CandyType.CANDY_DOUBLE_MIDDLE_1;

    public static int stackMask(EngineRuntime runtime)
    {
        var layers = runtime.Physics.Layers;
        return (1 << layers.NameToLayer(ConstantData.MASK_CANDY)) | (1 << layers.NameToLayer(ConstantData.MASK_CANDY_PLATE));
    }

    /// <summary>Falls onto the stack: the step grows by the frame time each frame until it would pass the support.</summary>
    protected override void LateUpdate()
    {
        var centre = Transform.TransformPoint(_collider?.Center ?? Vector3.Zero);
        var down = -Transform.Up;
        if (!Runtime.Physics.Raycast(centre, down, FALL_RAY, stackMask(Runtime), false, out var hit)) return;
        _gravity += Runtime.Time.DeltaTime;
        var position = Transform.Position;
        var candidate = position + down * _gravity;
        if (Vector3.Distance(position, candidate) < Vector3.Distance(position, hit.Point))
        {
            Transform.Position = candidate;
            return;
        }
        Transform.Position = hit.Point;
        _gravity = 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (GameObject.IsDestroyPending) return;
        if (isIron(_type))
        {
            SoundManager.PlaySound(_soundHit);
            return;
        }
        if (!ShurikenContact.isShuriken(collision.GameObject)) return;
        SoundManager.PlaySound(_soundHit);
        if (ShurikenContact.shurikenOf(collision.Collider) is not { _power: > 4 } shuriken || !shuriken.isCandyHitAble()) return;
        shuriken.setCandyHit();
        if (isDouble(_type))
        {
            _type = CandyType.CANDY_BASIC_BIG_0;
            if (_meshFilter is not null && _extraMesh is not null) _meshFilter.Mesh = _extraMesh;
            _stripes?.SetActive(false);
            return;
        }
        crumble(this, _effectCandy, Transform);
    }

    /// <summary>Breaks a candy: the crumbs where <paramref name="at"/> stands, the challenge point, the candy gone.</summary>
    public static void crumble(Candy candy, Template? effect, Transform at)
    {
        var game = Game.Instance;
        if (effect is not null) candy.Runtime.Instantiate(effect, at.Position, at.Rotation, game.obstacleManager.pieceHolder);
        if (GameManager.Instance.gameMode == GameManager.GameMode.CHALLENGE) game.score += 1;
        candy.GameObject.Destroy();
    }
}
