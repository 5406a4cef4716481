using Platform.Hosting;

namespace Platform.Tests.Window;

/// <summary>A window test that clicks with xdotool: skipped, with the reason, without a display or the tool.</summary>
public sealed class ClickToolFactAttribute : FactAttribute
{
    private static readonly string? Unavailable = WindowDisplay.WhyUnavailable();

    public ClickToolFactAttribute()
    {
        if (Unavailable is not null)
        {
            Skip = $"Needs a window: {Unavailable} (run under xvfb-run to include it)";
        }
        else if (ClickTool.Path is null)
        {
            Skip = "Needs xdotool on the PATH to click into the window";
        }
    }
}
