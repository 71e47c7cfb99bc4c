namespace Floe.Desktop.Tests;

/// <summary>
/// Tests that open a raylib window: one at a time (raylib has one global window), on one thread, with the X server
/// kept from resetting between one test's window and the next.
/// </summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayConnection>
{
}

/// <summary>A fact that needs an X display; without one, opening a window would crash the test host, so it skips.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no DISPLAY: run under xvfb-run";
        }
    }
}

/// <summary>A theory that needs an X display, like <see cref="NeedsDisplayFactAttribute"/>.</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no DISPLAY: run under xvfb-run";
        }
    }
}
