/*
 * Spawns balloons and parachutes while a stage runs, from the settings that copyMission stored.
 * The regenBalloon routine repeats createBalloonWave on a fixed wait, and createParasuit keeps its
 * own clock and calls dropParachutes when the current interval has passed. Both are started during
 * load and tracked in _routines, which is how a later load or reset stops them. The slot lists are
 * scratch space for one wave, refilled at its start.
 */
namespace Dojo.Gameplay.Stages;

public sealed partial class Maptool
{
    public const float BALLOON_SLOT_WIDTH = 0.9f;
    public const float BALLOON_SLOT_HEIGHT = 1.2f;
    public static readonly Vector3 BALLOON_FIRST_CENTER = new(0, 1.8f, 13f);
    public static readonly Vector3 BALLOON_REFILL_CENTER = new(0, -4.75f, 13f);

    private readonly List<int> _balloonTaken = new();
    private readonly List<int> _balloonFree = new();
    /// <summary>
    /// Flips after each drop, so successive drops use two interleaved sets of columns.
    /// </summary>
    private bool _isParasuitColumn = true;
    private float _parasuitTime;

    public void createBalloon() => _routines.Add(StartRoutine(regenBalloon()));

    public IEnumerator regenBalloon()
    {
        // The mission is read before loadObstacle clears the old pieces, so this wait lets load
        // finish; without it the first waves could be created and then cleared.
        yield return null;
        createBalloonWave(BALLOON_FIRST_CENTER, false);
        createBalloonWave(BALLOON_REFILL_CENTER, true);
        while (true)
        {
            yield return new WaitForSeconds(_balloonRegenTime);
            createBalloonWave(BALLOON_REFILL_CENTER, true);
        }
    }

    /// <summary>One wave in the slot grid; ends early when no free slot is left.</summary>
    public void createBalloonWave(Vector3 center, bool isLaterWave)
    {
        var random = Runtime.Random;
        var count = random.Next(_balloonCountMin, _balloonCountMax + 1);
        _balloonTaken.Clear();
        _balloonFree.Clear();
        // The bits of _balloonZ pick depth layers of 25 slots: 5 has bits 0 and 2 and offers slots
        // 0 to 24 and 50 to 74.
        for (var row = 0; row < 3; row++)
            if ((_balloonZ & (1 << row)) != 0)
                for (var s = 0; s < 25; s++) _balloonFree.Add(row * 25 + s);
        var obstacles = Game.Instance.obstacleManager;
        for (var i = 0; i < count; i++)
        {
            int slot;
            do
            {
                if (_balloonFree.Count == 0) return;
                slot = _balloonFree[random.Next(_balloonFree.Count)];
                if (!_balloonTaken.Contains(slot - 5)) break;
                if (isLaterWave) Runtime.Log.Info("isContained");
                _balloonFree.Remove(slot);
            } while (true);
            _balloonTaken.Add(slot);
            _balloonFree.Remove(slot);
            // Slots five apart are vertical neighbours, so taking 12 also rules out 17 and 7 for
            // the rest of the wave.
            _balloonFree.Remove(slot + 5);
            _balloonFree.Remove(slot - 5);

            // Rolls run from 0 to 99 and are compared with "less than", so a rate of 0 never hits
            // and 100 always does.
            int a = random.Next(100), g = random.Next(100), h = random.Next(100);
            ObstacleType kind;
            bool isBig;
            if (h < _balloonSteelRate)
            {
                if (random.Next(100) < _balloonBombRate) (kind, isBig) = (ObstacleType.BALLOON_BOMB, false);
                else (kind, isBig) = (ObstacleType.BALLOON_BLOCK, random.Next(100) < _balloonSteelBigRate);
            }
            else (kind, isBig) = (ObstacleType.BALLOON, a < _balloonBigRate);
            // The speed snaps to whole grades above the minimum. With 1 to 2 in grades of 0.25 the
            // step is 0 to 3, giving 1 to 1.75; the cast rounds down, and a grade of 0 gives the
            // minimum.
            var steps = _balloonSpeedGrade > 0 ? (int)(random.NextDouble() * ((_balloonSpeedMax - _balloonSpeedMin) / _balloonSpeedGrade)) : 0;
            var speed = _balloonSpeedMin + _balloonSpeedGrade * steps;
            if (random.Next(100) >= _balloonLengthRate)
                kind = kind switch
                {
                    ObstacleType.BALLOON => ObstacleType.BALLOON_SHORT,
                    ObstacleType.BALLOON_BLOCK => ObstacleType.BALLOON_BLOCK_SHORT,
                    _ => ObstacleType.BALLOON_BOMB_SHORT,
                };
            // Slot 37 splits into layer 1, row 2, column 2, which is the grid's middle column and
            // row, one unit deeper than the centre.
            var d = slot / 25;
            var r = slot % 25 / 5;
            var c = slot % 5;
            var at = center + new Vector3(BALLOON_SLOT_WIDTH * (c - 2), BALLOON_SLOT_HEIGHT * (r - 2), d);
            if (obstacles.createObstacle(kind, at)?.GetComponent<Balloon>() is not { } balloon) continue;
            balloon.setBalloonStartSpeed(speed);
            if (isBig) balloon.setBigTarget();
            if (g < _balloonLongRate) balloon.setLongWidth();
        }
    }

    public IEnumerator createParasuit()
    {
        _parasuitTime = 0;
        _isParasuitColumn = true;
        yield return WaitForEndOfFrame.Instance;
        while (true)
        {
            if (GameManager.Instance.gameMode != GameManager.GameMode.STAGE) yield break;
            var game = Game.Instance;
            if (!game.isFreeze)
            {
                _parasuitTime += Runtime.Time.DeltaTime;
                // Progress through the time limit in percent; a limit of 0 counts as 0, which
                // avoids the division and keeps the first settings in force.
                var p = _limit == 0 ? 0 : (int)(game.playTime / _limit * 100);
                var m = _parasuit;
                var interval = p <= m.parasuitDurationAreaA ? m.parasuitDurationA : p <= m.parasuitDurationAreaB ? m.parasuitDurationB : m.parasuitDurationC;
                if (_parasuitTime > interval)
                {
                    _parasuitTime = 0;
                    var bits = p <= m.parasuitCountAreaA ? m.parasuitCountA : p <= m.parasuitCountAreaB ? m.parasuitCountB : m.parasuitCountC;
                    dropParachutes(parasuitGroupSize(bits, Runtime.Random));
                }
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>One of the sizes the bit set allows (bit 0 one, bit 1 two, bit 2 three), or 1 for none.</summary>
    public static int parasuitGroupSize(int bits, Random random)
    {
        // Bits 5 allow the sizes 1 and 3, each equally likely.
        var sizes = new List<int>(3);
        for (var b = 0; b < 3; b++) if ((bits & (1 << b)) != 0) sizes.Add(b + 1);
        return sizes.Count == 0 ? 1 : sizes[random.Next(sizes.Count)];
    }

    public void dropParachutes(int size)
    {
        var random = Runtime.Random;
        var m = _parasuit;
        var steps = m.parasuitGravityTic > 0 ? (int)(random.NextDouble() * ((m.parasuitGravityMax - m.parasuitGravityMin) / m.parasuitGravityTic)) : 0;
        var speed = m.parasuitGravityMin + m.parasuitGravityTic * steps;
        var columns = new List<int> { 0, 1, 2, 3 };
        var camera = Camera.Main(Runtime);
        var obstacles = Game.Instance.obstacleManager;
        for (var i = 0; i < size && columns.Count > 0; i++)
        {
            var s = columns[random.Next(columns.Count)];
            // Removing the column keeps two parachutes of one drop from sharing it, and caps a
            // drop at four.
            columns.Remove(s);
            // Viewport x is 0.2375, 0.4125, 0.5875 or 0.7625 when the flag is set, else 0.15,
            // 0.325, 0.5 or 0.675.
            var x = (2 * s + (_isParasuitColumn ? 1 : 0)) * 0.0875f + 0.15f;
            var at = camera?.ViewportToWorldPoint(new Vector3(x, 1.25f, 19f)) ?? new Vector3((x - 0.5f) * 4.6f, 7.5f, 14f);
            at.Z += i * 2.3f;
            var go = obstacles.createObstacle(ObstacleType.PARACHUTE, at, Vector3.Zero, Vector3.Zero, speed, 0, 0, 0);
            if (go is null) continue;
            var g = random.Next(100);
            // The rates are stacked on one roll: with big 20 and middle 30, rolls 0 to 19 give
            // 1.3, 20 to 49 give 1.1 and the rest 0.9.
            var scale = g < m.parasuitBig ? 1.3f : g < m.parasuitBig + m.parasuitMiddle ? 1.1f : 0.9f;
            go.Transform.LocalScale = new Vector3(scale);
            var tilt = random.Next(2) == 0 ? -15f : 15f;
            if (random.Next(100) < m.parasuitLong) tilt *= 2f;
            go.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
        }
        _isParasuitColumn = !_isParasuitColumn;
    }
}
