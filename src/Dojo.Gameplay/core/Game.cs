/*
 * Holds the state of the match in play and gives access to the scene components that act on it.
 * Awake keeps one instance across scene loads and connects input to onTouch and onKey. The
 * component properties look up or create their target on first use, so callers need no set-up
 * order. Raising the score leads straight into the game-over check.
 */
namespace Dojo.Gameplay.Core;

/// <summary>The match controller: state of the match being played and the operations that set it up.</summary>
public sealed partial class Game : Component
{
    /// <summary>
    /// Zero means no opponent throw is waiting, -1 a skipped turn, and a positive number the power
    /// of the throw to replay.
    /// </summary>
    public int _multiPower;
    /// <summary>
    /// The play time at which the waiting throw is replayed; float.MaxValue when none is.
    /// </summary>
    public float _multiThrowTime;
    public float _multiAngle;
    public Vector3 _multiThrowPos;
    public Vector3 _multiTargetPos;
    public float _touchTime;
    public float _startPosY;
    public Vector3 _touchPos;
    public bool _isThrowTriger;
    public float _throwTrigerTime;
    public int _power = 1;
    public bool _isShootAble;
    private ShootManager? _shootManager;
    private ObstacleManager? _obstacleManager;
    private Maptool? _maptool;
    private Computer? _computer;
    public string? _starData;
    private int _score;
    public int enemyScore;
    public int continueCount;
    public int currentPlayer = ConstantData.PLAYER_1;
    public float wind;
    /// <summary>
    /// Change it through playTime where the time limits must apply.
    /// </summary>
    private float _playTime;
    public bool isGameOverPopup;
    public bool isTimeLimit;
    public bool isFreeze;
    public bool isEventBetting;
    public bool isMultiEvent;
    public long bettingPrice;
    public bool isIngame;
    public bool isDrawExtraInfoAble;
    public int bonusDiamond;
    public int bonusGold;
    public float _lastGameoverCheckTime;
    public AudioClip? _soundContinue;
    public bool isContinue;
    public int missionFruitB;
    public int missionFruitM;
    public int missionFruitS;
    public int panelBig;
    public int panelMiddle;
    public int panelSmall;
    public bool isFireball;

    public static Game Instance => Singleton<Game>.Instance;

    public bool isMyTurn => currentPlayer == ConstantData.PLAYER_1;

    public ShootManager shootManager
    {
        // This object outlives scene loads while a cached component may not, so a destroyed one is
        // looked up again and stored.
        get => _shootManager is { IsDestroyed: false } ? _shootManager : _shootManager = findOrCreate<ShootManager>();
        set => _shootManager = value;
    }

    public ObstacleManager obstacleManager =>
        _obstacleManager is { IsDestroyed: false } ? _obstacleManager : _obstacleManager = findOrCreate<ObstacleManager>();

    public Maptool maptool => _maptool is { IsDestroyed: false } ? _maptool : _maptool = findOrCreate<Maptool>();

    /// <summary>
    /// Lives on this same game object, so the first one found or added is kept without a destroyed
    /// check.
    /// </summary>
    public Computer computer => _computer ??= GetComponent<Computer>() ?? GameObject.AddComponent<Computer>();

    public int score
    {
        get => _score;
        set
        {
            _score = value;
            // Points can decide a match, so the check follows each positive value; zero does not
            // trigger it.
            if (value > 0) checkGameover(false);
        }
    }

    private double now => Runtime.Time.GameTime;

    protected override void Awake()
    {
        // A duplicate must leave before subscribing, or one touch would be handled twice.
        if (SingletonGuard.isDuplicate(this)) return;
        GameObject.MarkSurvivesSceneLoad();
        var input = InputManager.Instance;
        input.subscribeTouch(onTouch);
        input.subscribeKey(onKey);
    }

    /// <summary>Developer keys; the input source delivers none.</summary>
    public void onKey(int keyCode)
    {
    }

    /// <summary>A scene component the game scene normally holds; a bare scene gets one so nothing is ever missing.</summary>
    private T findOrCreate<T>() where T : Component, new()
    {
        // Inactive components count too, so a switched-off one is reused and not doubled.
        var found = Runtime.Objects.FindObjectOfType<T>(includeInactive: true);
        if (found is not null) return found;
        Runtime.Log.Warning($"{typeof(T).Name} not found in the scene; created one");
        return Runtime.CreateObject(typeof(T).Name).AddComponent<T>();
    }
}
