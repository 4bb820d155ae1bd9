namespace Dojo.Gameplay.Stages;

/// <summary>
/// The base of every placed piece: its kind, four parameters and target marker, the gated hit sound, the danger
/// can's fate and leaving the play field.
/// </summary>
public class Obstacle : Component
{
    public const float SOUND_GATE = 0.2f;

    public ObstacleType _type;
    public float _extraValue0;
    public float _extraValue1;
    public float _extraValue2;
    public float _extraValue3;
    public Transform? _targetPosition;
    public Template? _effectDangerCan;
    public bool _isSoundAble = true;
    public AudioClip? _soundHit;
    public bool isSkipCheck;
    private Rigidbody? _rBody;

    public Rigidbody? rBody => _rBody is { IsDestroyed: false } ? _rBody : _rBody = GetComponent<Rigidbody>();

    /// <summary>Reads the kind's parameters and marker; called right after the manager set them.</summary>
    public virtual void setExtraData()
    {
    }

    /// <summary>The marker's world position, or the piece's own when it has none.</summary>
    protected Vector3 markerPosition => _targetPosition?.Position ?? Transform.Position;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!ShurikenContact.isShuriken(collision.GameObject) || _soundHit is null || !_isSoundAble) return;
        _isSoundAble = false;
        SoundManager.PlaySound(_soundHit);
        if (GameObject.ActiveInHierarchy) StartRoutine(reopenSound());
    }

    private IEnumerator reopenSound()
    {
        yield return new WaitForSeconds(SOUND_GATE);
        _isSoundAble = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_type != ObstacleType.CAN_D || !ShurikenContact.isShuriken(ShurikenContact.bodyObject(other))) return;
        if (ShurikenContact.shurikenOf(other) is not { isFireball: true }) return;
        var manager = Game.Instance.obstacleManager;
        if (_effectDangerCan is not null) Runtime.Instantiate(_effectDangerCan, Transform.Position, Quaternion.Identity, manager._obstacleParent);
        manager.removeObstacle(this);
        GameObject.Destroy();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(ConstantData.TAG_PLAYER_AREA) || !GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        var game = Game.Instance;
        var manager = GameManager.Instance;
        if (_type == ObstacleType.CAN_D && !game.isContinue) manager.isGameover = true;
        if (manager.gameMode == GameManager.GameMode.CHALLENGE && _type is ObstacleType.CAN_0 or ObstacleType.CAN_1 or ObstacleType.CAN_2)
            game.score += 1;
        game.checkGameover(false);
    }
}
