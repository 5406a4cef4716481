using Platform.Hosting;

namespace Platform.Tests.Window;

/// <summary>A table of cases that needs a real window: skipped, with the reason, where no display can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private static readonly string? Unavailable = WindowDisplay.WhyUnavailable();

    public WindowTheoryAttribute()
    {
        if (Unavailable is not null)
        {
            Skip = $"Needs a window: {Unavailable} (run under xvfb-run to include it)";
        }
    }
}
