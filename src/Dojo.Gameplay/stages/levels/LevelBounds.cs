/*
 * Takes records as read from level files and returns copies whose checked values lie within
 * LevelLimits. The public bound overloads cover stages, missions, bonus rounds, piece lists and
 * pendulum lists, and the list overloads pass placements on to the overload for a single one.
 * Scalars go through count, number, interval or parameter, which replace a bad value, whereas a
 * placement out of reach is rejected as a whole. Messages from all calls on one instance gather in
 * a single list, so use a new instance for each level whose problems are to be told apart.
 */
using System.Globalization;
using L = Dojo.Gameplay.Stages.Levels.LevelLimits;

namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// Brings the records of a level file within <see cref="LevelLimits"/>: counts, times and speeds are clamped, a
/// piece at a position or angle that is not a finite number within reach is dropped. Each change is described in
/// <see cref="problems"/>, so the loader can log it and the authoring tool can refuse the stage.
/// </summary>
public sealed class LevelBounds
{
    /// <summary>
    /// Grows in the order the checks run and is not cleared between calls.
    /// </summary>
    private readonly List<string> _problems = new();

    public IReadOnlyList<string> problems => _problems;

    public StageFile bound(StageFile stage)
    {
        var header = stage.header with
        {
            windMin = number("windMin", stage.header.windMin, -L.MAX_WIND, L.MAX_WIND, 0),
            windMax = number("windMax", stage.header.windMax, -L.MAX_WIND, L.MAX_WIND, 0),
        };
        // Both ends are already clamped to the same range, so raising the upper one to the lower
        // keeps it valid. A range of 4 to 2 becomes 4 to 4, without an entry in problems.
        if (header.windMax < header.windMin) header = header with { windMax = header.windMin };
        return new StageFile(header, bound(stage.mission));
    }

    public MissionRecord bound(MissionRecord mission)
    {
        // The limit is common to all missions, so it is checked once here and copied into
        // whichever arm below applies.
        int limit = count("limit", mission.limit, 0, L.MAX_LIMIT);
        // The runtime type picks the arm, and a mission type without one gets only its limit
        // checked. Fields that an arm does not name, such as animalPanelRate, are carried over as
        // read. A new numeric field therefore needs its own line here to be bounded.
        return mission switch
        {
            FruitMission f => f with
            {
                limit = limit,
                fruitB = count("fruitB", f.fruitB, 0, L.MAX_COUNT),
                fruitM = count("fruitM", f.fruitM, 0, L.MAX_COUNT),
                fruitS = count("fruitS", f.fruitS, 0, L.MAX_COUNT),
            },
            BalloonMission b => boundBalloons(b with { limit = limit }),
            PanelMission p => p with
            {
                limit = limit,
                panelSize = count("panelSize", p.panelSize, L.MIN_PANEL_SIZE, L.MAX_PANEL_SIZE),
                panelBlankCount = count("panelBlankCount", p.panelBlankCount, 0, L.MAX_COUNT),
                panelBigCount = count("panelBigCount", p.panelBigCount, 0, L.MAX_COUNT),
                panelNormalCount = count("panelNormalCount", p.panelNormalCount, 0, L.MAX_COUNT),
                panelSmallCount = count("panelSmallCount", p.panelSmallCount, 0, L.MAX_COUNT),
            },
            ScoreMission s => s with { limit = limit, missionValue = count("missionValue", s.missionValue, 0, L.MAX_COUNT * 10) },
            GlassMission g => g with
            {
                limit = limit,
                glassSlotCount = count("glassSlotCount", g.glassSlotCount, 0, L.MAX_GLASS_SLOTS),
                glassMoveSpeed = number("glassMoveSpeed", g.glassMoveSpeed, 0, L.MAX_SPEED, 10),
            },
            ParasuitMission m => m with
            {
                limit = limit,
                missionValue = count("missionValue", m.missionValue, 0, L.MAX_COUNT),
                parasuitDurationA = interval("parasuitDurationA", m.parasuitDurationA),
                parasuitDurationB = interval("parasuitDurationB", m.parasuitDurationB),
                parasuitDurationC = interval("parasuitDurationC", m.parasuitDurationC),
                parasuitGravityMin = number("parasuitGravityMin", m.parasuitGravityMin, 0, L.MAX_SPEED, 1),
                parasuitGravityMax = number("parasuitGravityMax", m.parasuitGravityMax, 0, L.MAX_SPEED, 1),
                parasuitGravityTic = number("parasuitGravityTic", m.parasuitGravityTic, 0, L.MAX_SPEED, 0),
            },
            AnimalMission a => a with
            {
                limit = limit,
                missionValue = count("missionValue", a.missionValue, 0, L.MAX_COUNT),
                animalMaxTargetCount = count("animalMaxTargetCount", a.animalMaxTargetCount, 0, L.MAX_BALLOONS),
                animalDelayTime = interval("animalDelayTime", a.animalDelayTime),
                animalStayTimeMin = interval("animalStayTimeMin", a.animalStayTimeMin),
                animalStayTimeMax = interval("animalStayTimeMax", a.animalStayTimeMax),
            },
            _ => mission with { limit = limit },
        };
    }

    private BalloonMission boundBalloons(BalloonMission b)
    {
        int min = count("balloonCountMin", b.balloonCountMin, 0, L.MAX_BALLOONS);
        int max = count("balloonCountMax", b.balloonCountMax, 0, L.MAX_BALLOONS);
        // Compared after clamping, so the message shows the clamped numbers. A minimum of 5 with a
        // maximum of 2 gives exactly 5 balloons per wave, provided 5 is within the limit.
        if (max < min)
        {
            _problems.Add(text($"balloonCountMax {max} is below balloonCountMin {min}; both read as {min}"));
            max = min;
        }
        float speedMin = number("balloonSpeedMin", b.balloonSpeedMin, 0, L.MAX_SPEED, 1);
        // speedMin has to be settled first because it is the fallback here: a maximum that is not
        // a number yields a constant speed equal to the minimum.
        float speedMax = number("balloonSpeedMax", b.balloonSpeedMax, 0, L.MAX_SPEED, speedMin);
        if (speedMax < speedMin) speedMax = speedMin;
        return b with
        {
            missionValue = count("missionValue", b.missionValue, 0, L.MAX_COUNT),
            balloonCountMin = min,
            balloonCountMax = max,
            balloonSpeedMin = speedMin,
            balloonSpeedMax = speedMax,
            balloonSpeedGrade = number("balloonSpeedGrade", b.balloonSpeedGrade, 0, L.MAX_SPEED, 0),
            balloonRegenTime = interval("balloonRegenTime", b.balloonRegenTime),
        };
    }

    public BonusRecord bound(BonusRecord bonus)
    {
        var b = bonus with
        {
            limit = count("limit", bonus.limit, 0, L.MAX_LIMIT),
            bonusDiamondCount = count("bonusDiamondCount", bonus.bonusDiamondCount, 0, L.MAX_BONUS_BOTTLES),
            bonusDiamondMin = count("bonusDiamondMin", bonus.bonusDiamondMin, 0, L.MAX_BONUS_VALUE),
            bonusDiamondMax = count("bonusDiamondMax", bonus.bonusDiamondMax, 0, L.MAX_BONUS_VALUE),
            bonusGoldCount = count("bonusGoldCount", bonus.bonusGoldCount, 0, L.MAX_BONUS_BOTTLES),
            bonusGoldMin = count("bonusGoldMin", bonus.bonusGoldMin, 0, L.MAX_BONUS_VALUE),
            bonusGoldMax = count("bonusGoldMax", bonus.bonusGoldMax, 0, L.MAX_BONUS_VALUE),
        };
        // A second copy is needed because the maxima must be compared with the clamped minima, not
        // with those in the file. Gold of 5 to 3 becomes 5 to 5; this adjustment adds no entry to
        // problems.
        return b with
        {
            bonusDiamondMax = Math.Max(b.bonusDiamondMin, b.bonusDiamondMax),
            bonusGoldMax = Math.Max(b.bonusGoldMin, b.bonusGoldMax),
        };
    }

    /// <summary>The pieces that stand within reach, at most <see cref="LevelLimits.MAX_PIECES"/>.</summary>
    public IReadOnlyList<ObstacleRecord> bound(IReadOnlyList<ObstacleRecord> pieces)
    {
        var kept = new List<ObstacleRecord>(Math.Min(pieces.Count, L.MAX_PIECES));
        for (int i = 0; i < pieces.Count; i++)
        {
            // The cap applies to pieces kept, not pieces read, so dropped ones use up no room.
            // Once it is reached the rest are not examined; a list with exactly the maximum number
            // of usable pieces and nothing after them is returned without a message.
            if (kept.Count == L.MAX_PIECES) return cutAt(kept, "pieces", pieces.Count);
            var piece = pieces[i];
            // A candy marker is kept without a look at its placement, though it still counts
            // towards the cap.
            if (piece.isCandyMarker) kept.Add(piece);
            else if (bound(piece.placement, $"piece {i} ({piece.type})") is { } placement) kept.Add(piece with { placement = placement });
        }
        return kept;
    }

    public IReadOnlyList<CandyPendulumRecord> bound(IReadOnlyList<CandyPendulumRecord> pendulums)
    {
        var kept = new List<CandyPendulumRecord>(Math.Min(pendulums.Count, L.MAX_PIECES));
        for (int i = 0; i < pendulums.Count; i++)
        {
            if (kept.Count == L.MAX_PIECES) return cutAt(kept, "pendulums", pendulums.Count);
            var pendulum = pendulums[i];
            // A rejected pendulum takes its candies with it; the message was already added by the
            // placement check.
            if (bound(pendulum.placement, $"pendulum {i}") is not { } placement) continue;
            var candies = pendulum.candies;
            // The list is shortened before unknown kinds are removed, so a bad kind among the
            // first candies leaves fewer than the maximum and is not replaced by a later one.
            if (candies.Count > L.MAX_CANDIES_PER_PENDULUM)
            {
                _problems.Add(text($"pendulum {i} holds {candies.Count} candies; the first {L.MAX_CANDIES_PER_PENDULUM} are kept"));
                candies = candies.Take(L.MAX_CANDIES_PER_PENDULUM).ToArray();
            }
            // Survivors keep their stacking order. If no kind is valid the pendulum is still kept,
            // with an empty stack.
            if (candies.Any(k => k is < 0 or >= Candy.KIND_COUNT))
            {
                _problems.Add(text($"pendulum {i} lists candy kinds outside 0..{Candy.KIND_COUNT - 1}; they are left out"));
                candies = candies.Where(k => k is >= 0 and < Candy.KIND_COUNT).ToArray();
            }
            kept.Add(new CandyPendulumRecord(placement, candies));
        }
        return kept;
    }

    /// <summary>Null (the piece is dropped) when its position, angles or target are not usable; parameters are clamped.</summary>
    public PiecePlacement? bound(PiecePlacement p, string what)
    {
        // Position, target and rotation are rejected rather than clamped, since clamping would put
        // the piece somewhere the level did not ask for. One bad component is enough: a position
        // of (0, NaN, 13) drops the piece.
        if (!within(p.position, L.MAX_COORDINATE) || !within(p.targetPosition, L.MAX_COORDINATE) || !within(p.rotation, L.MAX_ANGLE))
        {
            _problems.Add(text($"{what} at {p.position}, turned {p.rotation}, target {p.targetPosition} is out of reach; it is left out"));
            return null;
        }
        return p with
        {
            extraValue0 = parameter(what + " extraValue0", p.extraValue0),
            extraValue1 = parameter(what + " extraValue1", p.extraValue1),
            extraValue2 = parameter(what + " extraValue2", p.extraValue2),
            extraValue3 = parameter(what + " extraValue3", p.extraValue3),
        };
    }

    /// <summary>
    /// Allows 0 or a magnitude from MIN_PARAMETER to MAX_PARAMETER, with either sign; a value in
    /// the gap around zero becomes 0.
    /// </summary>
    private float parameter(string field, float value)
    {
        float sound = number(field, value, -L.MAX_PARAMETER, L.MAX_PARAMETER, 0);
        // A value that is not a number has become 0 by now and leaves here, so it is reported once
        // and not a second time below.
        if (sound == 0 || MathF.Abs(sound) >= L.MIN_PARAMETER) return sound;
        _problems.Add(text($"{field} {value} is closer to zero than {L.MIN_PARAMETER}; read as 0"));
        return 0;
    }

    /// <summary>True when every component is a finite number no larger than <paramref name="limit"/> either way.</summary>
    public static bool within(Vector3 v, float limit) => within(v.X, limit) && within(v.Y, limit) && within(v.Z, limit);

    private static bool within(float value, float limit) => float.IsFinite(value) && MathF.Abs(value) <= limit;

    /// <summary>
    /// Reports the cut and hands the same list back, so that a caller can do both in its return
    /// statement.
    /// </summary>
    private List<T> cutAt<T>(List<T> kept, string what, int total)
    {
        _problems.Add(text($"{total} {what}; the first {L.MAX_PIECES} are kept"));
        return kept;
    }

    /// <summary>
    /// A value in range, ends included, passes without a message; any other moves to the nearer
    /// end. A fruitB of -3 is read as 0 and reported.
    /// </summary>
    private int count(string field, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, max);
        _problems.Add(text($"{field} {value} is outside {min}..{max}; read as {clamped}"));
        return clamped;
    }

    private float number(string field, float value, float min, float max, float fallback)
    {
        if (value >= min && value <= max) return value;
        // NaN fails both comparisons above and would pass through Clamp unchanged, so it needs the
        // fallback. Infinities are clamped like other values: positive infinity becomes max.
        float sound = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        _problems.Add(text($"{field} {value} is outside {min}..{max}; read as {sound}"));
        return sound;
    }

    /// <summary>
    /// A time below the minimum is raised to it, while NaN becomes twice the minimum.
    /// </summary>
    private float interval(string field, float seconds) => number(field, seconds, L.MIN_SPAWN_INTERVAL, L.MAX_SPAWN_INTERVAL, L.MIN_SPAWN_INTERVAL * 2);

    /// <summary>
    /// The invariant culture writes 0.5 with a point on every machine. The parameter has to stay a
    /// FormattableString: with a plain string the numbers would be formatted in the current culture
    /// before the call.
    /// </summary>
    private static string text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
