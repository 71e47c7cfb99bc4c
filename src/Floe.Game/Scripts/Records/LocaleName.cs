using Floe.Engine.Localization;

namespace Floe.Game.Scripts.Records;

/// <summary>The languages offered on the language buttons, in button order.</summary>
internal sealed class LocaleName
{
    public List<Item> items = [];

    /// <summary>One language: the locale, its name written in that language, and a font that can draw that name.</summary>
    internal sealed record Item(Locale locale, string localName, FontAsset? fontAsset);

    /// <summary>One item per offered locale, named by its display name and drawn in its own font.</summary>
    public static LocaleName FromService(LocalizationService service) => new()
    {
        items = [.. service.Locales.Select(l => new Item(l, l.ToString(), l.Font))],
    };
}
