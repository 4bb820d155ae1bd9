namespace Dojo.Engine.Timing;

/// <summary>
/// Frame and game time of one runtime. Game time is real time × <see cref="TimeScale"/>; physics advances in fixed
/// steps of game time through an accumulator, with a cap on the steps one frame may catch up.
/// </summary>
public sealed class Time
{
    public const float DefaultFixedDeltaTime = 1f / 60f;

    private float _timeScale = 1f;
    private double _accumulator;
    // Kept in double so that frames of exact 1/30 or 1/120 s never drift against the step.
    private double _fixedStep = 1.0 / 60.0;

    /// <summary>Game seconds per fixed step.</summary>
    public float FixedDeltaTime
    {
        get => (float)_fixedStep;
        set => _fixedStep = value > 0 && float.IsFinite(value) ? value : 1.0 / 60.0;
    }

    /// <summary>Longest real frame counted; slower frames make the game run slow instead of jumping.</summary>
    public double MaximumDeltaTime { get; set; } = 0.1;

    /// <summary>Most fixed steps one frame may run to catch up.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 6;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (scaled).</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since start (unscaled).</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds simulated by fixed steps so far.</summary>
    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>How far game time has run past the last fixed step, as a fraction of a step (0..1), for interpolation.</summary>
    public float InterpolationAlpha => (float)Math.Clamp(_accumulator / _fixedStep, 0, 1);

    /// <summary>Starts a frame of <paramref name="realDelta"/> seconds; returns how many fixed steps it runs.</summary>
    internal int BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        var counted = Math.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        RealTime += realDelta;
        FrameDeltaTime = (float)(counted * _timeScale);
        GameTime += counted * _timeScale;

        _accumulator += counted * _timeScale;
        var steps = 0;
        // A small tolerance keeps sums of exact 1/60 frames from missing a step to rounding.
        while (_accumulator >= _fixedStep - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            _accumulator -= _fixedStep;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && _accumulator > _fixedStep) _accumulator = 0;
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }

    internal void CountFixedStep()
    {
        FixedStepCount++;
        FixedTime += _fixedStep;
    }
}
