namespace Dojo.Desktop.Tests.Screenshots;

/// <summary>A test that draws: skipped, saying why, only when there is neither a display nor Xvfb to start one.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && XvfbLocator.Find() is null)
            Skip = "No DISPLAY and no Xvfb on PATH: install xvfb (apt-get install xvfb) to run the screenshot tests";
    }
}
