namespace Dojo.Gameplay.Stages;

/// <summary>
/// A stand carrying a pyramid of fifteen glasses across the screen and back, easing at both ends. The stand is
/// driven by velocity, so the glasses ride on it by friction; the manager hands out shorter sweeps once a group
/// of the train is gone.
/// </summary>
public class GlassGroup : Obstacle
{
    public const int GLASS_COUNT = 15;

    /// <summary>First glass of each pyramid row: five, four, three, two, the top glass; the last entry ends the top row.</summary>
    public static readonly int[] ROW_STARTS = [0, 5, 9, 12, 14, 15];

    public int _index;
    public Vector3 _originPos;
    public Vector3 _targetPos;
    public Vector3 _shiftOriginPos;
    public Vector3 _shiftTargetPos;
    public Vector3 _targetShiftOriginPos;
    public Vector3 _targetShiftTargetPos;
    public float _time;
    public bool _isPingPong;
    public Glass?[] _glasses = new Glass?[GLASS_COUNT];
    public bool _isAlive = true;

    public override void setExtraData()
    {
        _originPos = Transform.Position;
        _targetPos = markerPosition;
        var parent = Game.Instance.obstacleManager.pieceHolder;
        foreach (var glass in _glasses)
        {
            if (glass is null) continue;
            glass._glassGroup = this;
            glass.Transform.SetParent(parent, worldPositionStays: true);
        }
        var gold = Game.Instance.maptool._glassIsGold;
        for (var row = 0; row < ROW_STARTS.Length - 1; row++)
        {
            if (row >= gold.Length || !gold[row]) continue;
            for (var i = ROW_STARTS[row]; i < ROW_STARTS[row + 1]; i++) _glasses[i]?.setGoldGlass();
        }
    }

    /// <summary>Whether the group sweeps at all: a far end apart from the origin and a sweep time.</summary>
    public bool isSweeping => _targetPos != _originPos && _extraValue0 != 0;

    protected override void FixedUpdate()
    {
        if (!isSweeping || rBody is not { } body) return;
        body.MovePosition(sweep(Runtime.Time.FixedDeltaTime));
    }

    /// <summary>Advances the sweep clock by one step and returns where the stand goes; turns at either end.</summary>
    public Vector3 sweep(float dt)
    {
        _time += dt;
        var origin = _originPos + _shiftOriginPos;
        var target = _targetPos + _shiftTargetPos;
        var (from, to) = _isPingPong ? (target, origin) : (origin, target);
        var fraction = _time / _extraValue0;
        var at = Vector3.Lerp(from, to, Ease.InOut(fraction));
        if (fraction >= 1f)
        {
            if (_isPingPong) _shiftTargetPos = _targetShiftTargetPos;
            else _shiftOriginPos = _targetShiftOriginPos;
            _isPingPong = !_isPingPong;
            _time = 0f;
        }
        return at;
    }

    /// <summary>Once every glass is gone the stand leaves, the rest of the train sweeps shorter and the match checks its end.</summary>
    public void checkGlassActive()
    {
        foreach (var glass in _glasses)
            if (glass is { IsDestroyed: false } && glass.GameObject.ActiveSelf) return;
        if (!_isAlive) return;
        _isAlive = false;
        GameObject.SetActive(false);
        var game = Game.Instance;
        game.obstacleManager.resetGlassIndex();
        game.checkGameover(false);
    }
}
