using Platform.Hosting;

namespace Platform.Tests.Window;

/// <summary>A test that needs a real window: skipped, with the reason, where no display can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private static readonly string? Unavailable = WindowDisplay.WhyUnavailable();

    public WindowFactAttribute()
    {
        if (Unavailable is not null)
        {
            Skip = $"Needs a window: {Unavailable} (run under xvfb-run to include it)";
        }
    }
}
