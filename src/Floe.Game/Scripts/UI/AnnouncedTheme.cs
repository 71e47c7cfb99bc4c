namespace Floe.Game;

/// <summary>
/// The tag of the level loaded last, as the level controller announced it. A themed component or the music
/// controller that starts listening after the first announcement applies this tag at once, so the first
/// level never keeps the authored look or stays without theme music.
/// </summary>
internal static class AnnouncedTheme
{
    /// <summary>Null until the first level load of this world.</summary>
    public static string? Tag => BoardState.Current.AnnouncedTheme;

    /// <summary>Makes sure the announcements are being recorded (the first call subscribes).</summary>
    public static void Listen()
    {
    }

    /// <summary>For tests: as if no level had been loaded yet.</summary>
    internal static void Forget() => BoardState.Current.AnnouncedTheme = null;
}
