namespace Floe.Engine.Localization;

/// <summary>
/// One offered language. <see cref="ToString"/> is the locale's identity for the preference store and for every
/// comparison: the display name in its own script, else the English name, else the code. Never rename a display
/// name once shipped, or stored choices stop matching.
/// </summary>
public sealed record Locale(string Code, string DisplayName, string EnglishName, FontAsset Font)
{
    public override string ToString() =>
        DisplayName.Length > 0 ? DisplayName
        : EnglishName.Length > 0 ? EnglishName
        : Code;
}
