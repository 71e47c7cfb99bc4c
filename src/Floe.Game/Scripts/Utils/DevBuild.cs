namespace Floe.Game.Scripts.Utils;

/// <summary>
/// Whether this is a developer build, which carries tools players never see (the in-level map editor).
/// Debug builds are; Release builds are not; <c>-p:DevTools=true</c> or <c>false</c> decides otherwise.
/// </summary>
internal static class DevBuild
{
#if DEVTOOLS
    public const bool Enabled = true;
#else
    public const bool Enabled = false;
#endif
}
