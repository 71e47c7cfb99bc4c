using Floe.Engine;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts.Utils;

/// <summary>
/// The edition this build is and the other build-wide constants, plus the two operations that interface
/// controls bind to: opening a web address and quitting. The edition is chosen when building:
/// <c>-p:Edition=Demo</c> defines DEMO; the default is the release edition.
/// </summary>
public sealed class GameUtils : Component
{
    public enum BuildType
    {
        Demo = 0,
        Release = 1,
    }

#if DEMO
    public static readonly BuildType BUILD_TYPE = BuildType.Demo;
#else
    internal static readonly BuildType BUILD_TYPE = BuildType.Release;
#endif

    /// <summary>Store application id of each edition; nothing links a store yet, so both are 0.</summary>
    internal static readonly IReadOnlyDictionary<BuildType, ulong> AppID = new Dictionary<BuildType, ulong>
    {
        [BuildType.Demo] = 0,
        [BuildType.Release] = 0,
    };

    /// <summary>Levels kept in the demo edition.</summary>
    public const int DemoLevels = 21;

    /// <summary>Levels of the full game; the statistics screen sums this many in both editions.</summary>
    public const int AllLevels = 70;

    internal const string UI_STRING_TABLE = "UI";

    internal const string LEVEL_HELP_STRING_TABLE = "LevelHelp";

    /// <summary>Opens a web page in the system's browser; the platform refuses anything but http and https.</summary>
    public void OpenUrl(string url)
    {
        var application = World?.Services.Get<IApplication>();
        if (application == null)
        {
            Log.Warning($"Cannot open \"{url}\": no application to ask.");
            return;
        }

        application.OpenUrl(url);
    }

    /// <summary>Asks the program to quit; the quit callbacks still run, so the running attempt is booked.</summary>
    public void ExitGame()
    {
        var application = World?.Services.Get<IApplication>();
        if (application == null)
        {
            Log.Warning("Cannot quit: no application to ask.");
            return;
        }

        application.Quit();
    }
}
