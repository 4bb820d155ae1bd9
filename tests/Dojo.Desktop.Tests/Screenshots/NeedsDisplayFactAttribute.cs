namespace Dojo.Desktop.Tests.Screenshots;

/// <summary>A test that draws: skipped, saying why, only when there is neither a display nor Xvfb to start one.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute() => Skip = NoDisplay();

    /// <summary>Why a drawing test cannot run here, or null when it can.</summary>
    internal static string? NoDisplay() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && XvfbLocator.Find() is null
            ? "No DISPLAY and no Xvfb on PATH: install xvfb (apt-get install xvfb) to run the screenshot tests"
            : null;
}

/// <summary>A table of drawing tests, skipped like <see cref="NeedsDisplayFactAttribute"/>.</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute() => Skip = NoDisplay();

    private static string? NoDisplay() => NeedsDisplayFactAttribute.NoDisplay();
}
