using System.Diagnostics.CodeAnalysis;

namespace Floe.Game.Scripts.Utils;

/// <summary>Where the level flow would report to an analytics service. None is linked: <see cref="Report"/> does nothing.</summary>
internal static class Analytics
{
    public static readonly string EVENT_START_PLAY = "start_play";
    public static readonly string EVENT_LEVEL_PASS = "level_pass";
    public static readonly string EVENT_LEVEL_RESTART = "level_restart";
    public static readonly string EVENT_LEVEL_SELECT = "level_select";

    // Parameter names of a report.
    public static readonly string PARAM_EVENT_NAME = "event_name";
    public static readonly string PARAM_LEVEL_INDEX = "level_index";
    public static readonly string PARAM_LEVEL_TIME_SINCE_LOAD = "level_time";

    /// <summary>An event with the level index and the seconds since that level was loaded.</summary>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "no analytics service is linked")]
    public static void Report(string eventName, int level, float time)
    {
    }
}
