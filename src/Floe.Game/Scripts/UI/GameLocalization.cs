using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts.UI;

/// <summary>Finds the localisation service among a world's services, where the host registers it.</summary>
internal static class GameLocalization
{
    public static LocalizationService? Of(World? world, string user)
    {
        var service = world?.Services.Get<LocalizationService>();
        if (service == null)
        {
            Log.Warning($"{user}: no localisation service; the language stays as it is.");
        }

        return service;
    }

    /// <summary>How a label names its font: the font's pattern, which the interface renderer resolves.</summary>
    public static string FontNameOf(FontAsset font) => font.Pattern;
}
