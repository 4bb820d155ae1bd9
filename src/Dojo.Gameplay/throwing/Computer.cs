namespace Dojo.Gameplay.Throwing;

/// <summary>
/// The computer opponent of an online match: on its turn it waits its delay, picks a point on the human-shaped
/// target by its level and the stage of the match, and throws a full-power shuriken at it.
/// </summary>
public sealed class Computer : Component
{
    public const float THROW_TIME_FROM = 0.5f;
    public const float THROW_TIME_TO = 3f;
    public const float ROLL_LIMIT = 25f;
    public const int FULL_POWER = 5;

    public int _level;
    public float _throwTime = -1;
    public Vector3 _targetPos = Vector3.Zero;
    private bool _isTargetMissingLogged;

    /// <summary>Strength 0 to 4, the index of the stake the player chose.</summary>
    public int level { get => _level; set => _level = value; }

    public void pickTarget()
    {
        var game = Game.Instance;
        var shots = game.shootManager;
        if (!GameManager.Instance.isComputer || shots.isShootShuriken()) return;
        var random = Runtime.Random;
        // Drawn once per run: every turn of the computer keeps the same delay.
        if (_throwTime == -1) _throwTime = THROW_TIME_FROM + (float)random.NextDouble() * (THROW_TIME_TO - THROW_TIME_FROM);
        if (game.playTime < _throwTime) return;
        switch (_level)
        {
            case 1: pickLevel1(); break;
            case 2: pickLevel2(); break;
            case 3: pickLevel3(); break;
            case 4: pickLevel4(); break;
            default: pickLevel0(); break;
        }
        if (_targetPos == Vector3.Zero) return;
        var roll = -ROLL_LIMIT + (float)random.NextDouble() * (2 * ROLL_LIMIT);
        shots.shootComputer(_targetPos, FULL_POWER, roll);
        _targetPos = Vector3.Zero;
    }

    public void pickLevel0() => pickLevel(0);
    public void pickLevel1() => pickLevel(1);
    public void pickLevel2() => pickLevel(2);
    public void pickLevel3() => pickLevel(3);
    public void pickLevel4() => pickLevel(4);

    private void pickLevel(int level)
    {
        var aim = ComputerAim.of(level, Game.Instance.shootManager.shootCount);
        pickPosition(aim.headRate, aim.headMaxRate, aim.bodyMinScore);
    }

    public void pickPosition(int headRate, int headMaxRate, int bodyMinScore)
    {
        var head = Runtime.Objects.FindObjectOfType<HTargetHead>();
        var body = Runtime.Objects.FindObjectOfType<HTargetBody>();
        if (head is null || body is null)
        {
            if (!_isTargetMissingLogged) Runtime.Log.Warning("computer opponent found no human-shaped target to aim at");
            _isTargetMissingLogged = true;
            return;
        }
        var aim = new ComputerAim(headRate, headMaxRate, bodyMinScore);
        _targetPos = aim.pick(Runtime.Random, head.Transform.Position, body.Transform.Position).point;
    }
}
