/*
 * Parses a fixed set of named colours once, in the type initializer, and shares them as read-only
 * values. They go through Rgba.Hex, so they start fully opaque and a painter that wants
 * transparency asks for it with WithAlpha. A string that is not valid hex would throw out of the
 * initializer, so the failure would show at whichever colour was touched first, not at the bad
 * entry.
 */
namespace Floe.Desktop.Art;

/// <summary>
/// The one palette every painter takes its colours from: a cold night on the ice, with warm accents for the penguins
/// and the things worth reaching.
/// </summary>
internal static class Palette
{
    /// <summary>
    /// Also the colour that Rgba.Darker mixes towards, so changing it shifts the shaded side of
    /// each Dome paint and the darkened tones, as well as the rims and shadows painted with it
    /// directly.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("#1b2640");
    public static readonly Rgba Night = Rgba.Hex("#1c2c42");

    public static readonly Rgba IceLight = Rgba.Hex("#e4f4fb");
    public static readonly Rgba Ice = Rgba.Hex("#c3e4f2");
    public static readonly Rgba IceShade = Rgba.Hex("#96c6df");
    public static readonly Rgba IceDeep = Rgba.Hex("#5f93b8");
    public static readonly Rgba Snow = Rgba.Hex("#f8fcff");
    public static readonly Rgba Rock = Rgba.Hex("#4a5f86");
    public static readonly Rgba RockDark = Rgba.Hex("#2f3f62");

    public static readonly Rgba Feather = Rgba.Hex("#2e3a5c");
    public static readonly Rgba FeatherLight = Rgba.Hex("#4b5c86");
    public static readonly Rgba Belly = Rgba.Hex("#fbf6ea");
    public static readonly Rgba BellyShade = Rgba.Hex("#d9dbe3");
    public static readonly Rgba Beak = Rgba.Hex("#f6a23c");
    public static readonly Rgba BeakShade = Rgba.Hex("#d9792a");
    public static readonly Rgba Cheek = Rgba.Hex("#f58c9a");

    public static readonly Rgba Coral = Rgba.Hex("#ec5b5e");
    public static readonly Rgba CoralLight = Rgba.Hex("#ff8f86");
    public static readonly Rgba Mint = Rgba.Hex("#36c2a6");
    public static readonly Rgba MintLight = Rgba.Hex("#8ae8cf");
    public static readonly Rgba Gold = Rgba.Hex("#ffc94a");
    public static readonly Rgba GoldDeep = Rgba.Hex("#e59a2b");
    public static readonly Rgba Violet = Rgba.Hex("#9b7cf0");
    public static readonly Rgba Aqua = Rgba.Hex("#5fe0f0");
    public static readonly Rgba Seal = Rgba.Hex("#7d8aa6");
    public static readonly Rgba SealDark = Rgba.Hex("#56607d");
    public static readonly Rgba HeartRed = Rgba.Hex("#f2566f");
    public static readonly Rgba Egg = Rgba.Hex("#fff1d2");
    public static readonly Rgba Grey = Rgba.Hex("#9aa6bd");

    /// <summary>Pair colours for teleport ports, far apart in hue so two pairs never look alike.</summary>
    public static readonly Rgba[] Ports =
    [
        Rgba.Hex("#3fd2ff"),
        Rgba.Hex("#ff6fcf"),
        Rgba.Hex("#ffb938"),
        Rgba.Hex("#8be04e"),
        Rgba.Hex("#a98bff"),
        Rgba.Hex("#ff7a45"),
    ];
}
