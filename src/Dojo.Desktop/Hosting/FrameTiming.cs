namespace Dojo.Desktop.Hosting;

/// <summary>
/// Chooses the seconds each frame advances: the real time since the last frame, or exactly one fixed step while a
/// run must repeat (a script or a screenshot run), whatever the machine's speed.
/// </summary>
public sealed class FrameTiming(Func<double> realSeconds)
{
    public const double FixedStep = 1.0 / 60.0;

    private double? _last;

    public bool Fixed { get; set; }

    public double NextDelta()
    {
        var now = realSeconds();
        var real = _last is { } last ? Math.Max(0, now - last) : FixedStep;
        _last = now;
        return Fixed ? FixedStep : real;
    }
}
