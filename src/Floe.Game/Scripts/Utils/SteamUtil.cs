using System.Diagnostics.CodeAnalysis;

namespace Floe.Game.Scripts.Utils;

/// <summary>Where progress would be reported to a store with achievements. No store is linked: every hook does nothing.</summary>
internal static class SteamUtil
{
    public static void Touch()
    {
    }

    /// <summary>Called for each finished section up to the current one, on every first pass.</summary>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "no store is linked")]
    public static void SetSectionComplete(int index)
    {
    }

    /// <summary>Called with the number of passed levels, on every first pass.</summary>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "no store is linked")]
    public static void SetLevelsPassed(int count)
    {
    }
}
