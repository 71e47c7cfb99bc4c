using Floe.Game.Scripts.Board;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// The tag of the level loaded last, as the level controller announced it. A themed component or the music
/// controller that starts listening after the first announcement applies this tag at once, so the first
/// level never keeps the authored look or stays without theme music.
/// </summary>
internal static class AnnouncedTheme
{
    /// <summary>Null until the first level load of this world.</summary>
    public static string? Tag => BoardState.Current.AnnouncedTheme;

    /// <summary>Follows the theme announcements from now on, and applies the theme announced last at once, if any.</summary>
    public static void Follow(Action<string> apply)
    {
        LevelController.OnThemeUpdate += apply;
        if (Tag is { } tag)
        {
            apply(tag);
        }
    }

    /// <summary>Stops following what <see cref="Follow"/> started.</summary>
    public static void Unfollow(Action<string> apply) => LevelController.OnThemeUpdate -= apply;

    /// <summary>For tests: as if no level had been loaded yet.</summary>
    internal static void Forget() => BoardState.Current.AnnouncedTheme = null;
}
