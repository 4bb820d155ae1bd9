namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// Fires the fruit it holds straight up, again and again until it is hit; a bomb cannon fires its bomb. The
/// manager hands each cannon one fruit of the mission at a time.
/// </summary>
public sealed class Cannon : Obstacle
{
    public enum CannonType
    {
        /// <summary>Waits the same time before every launch.</summary>
        Normal = 0,
        /// <summary>Draws a wait for each new fruit and keeps it.</summary>
        NextFruits = 1,
        /// <summary>Draws a new wait before every launch.</summary>
        EveryTime = 2,
    }

    public const float MIN_RANDOM_WAIT = 0.2f;

    public Fruits?[] _fruits = Array.Empty<Fruits?>();
    public CannonType _cannonType;
    public int _selectFruits = -1;
    public bool _isBomb;

    protected override void Start() => setBomb();

    /// <summary>Loads a fruit of a size (0 big, 1 middle, 2 small; any other value empties the cannon).</summary>
    public void setFruits(int type)
    {
        _selectFruits = type is >= 0 and <= 2 ? type * 2 + Runtime.Random.Next(2) : -1;
        for (var i = 0; i < _fruits.Length; i++)
        {
            if (_fruits[i] is not { } fruit) continue;
            if (i != _selectFruits)
            {
                fruit.GameObject.SetActive(false);
                continue;
            }
            fruit.GameObject.SetActive(true);
            arm(fruit, _cannonType == CannonType.Normal ? _extraValue2 : randomWait());
            fruit.reset();
        }
    }

    /// <summary>Arms the bomb with this cannon's launch; the bomb shows only on a bomb cannon.</summary>
    public void setBomb()
    {
        if (_fruits.Length > 0 && _fruits[0] is { } bomb) arm(bomb, _extraValue2);
    }

    /// <summary>A random-wait cannon draws a new wait before every launch.</summary>
    public void checkCannonType(Fruits fruits)
    {
        if (_cannonType == CannonType.EveryTime) arm(fruits, randomWait());
    }

    private void arm(Fruits fruit, float hide)
    {
        fruit._speed = _extraValue1;
        fruit._power = _extraValue0 * _extraValue1;
        fruit._hide = hide;
    }

    private float randomWait() => MIN_RANDOM_WAIT + (float)Runtime.Random.NextDouble() * (_extraValue2 - MIN_RANDOM_WAIT);
}
