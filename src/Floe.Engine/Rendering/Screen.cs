namespace Floe.Engine.Rendering;

public enum ScreenOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}

/// <summary>
/// The window's drawable size in pixels, current after every resize or full-screen change. The host
/// writes it before each frame. A desktop window has no orientation, so it reports Unknown.
/// </summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Unknown;

    /// <summary>Width over height; NaN while the window is minimised to nothing, which callers treat as "leave alone".</summary>
    public float Aspect => Height > 0 ? (float)Width / Height : float.NaN;

    public bool IsMinimised => Width <= 0 || Height <= 0;

    /// <summary>What the player asked for; the desktop host applies it as borderless full screen.</summary>
    public bool FullScreen { get; set; }
}
