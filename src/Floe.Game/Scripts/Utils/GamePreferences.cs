using Floe.Engine;
using Floe.Engine.Preferences;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts.Utils;

/// <summary>
/// Finds the preference store among a world's services, where the host registers it. A world without
/// one (a bare test world, a broken host) gets an in-memory store, so progress lasts for the run only.
/// </summary>
internal static class GamePreferences
{
    private static readonly MemoryPreferenceStore _detached = new();

    public static IPreferenceStore Of(World? world)
    {
        if (world == null)
        {
            return _detached;
        }

        return world.Services.Get<IPreferenceStore>() ?? world.Services.GetOrAdd<IPreferenceStore>(() =>
        {
            Log.Warning("No preference store: progress is kept for this run only.");
            return new MemoryPreferenceStore();
        });
    }
}
