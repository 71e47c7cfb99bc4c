namespace Floe.Engine.Localization;

/// <summary>
/// The font a locale's texts are drawn with, by family name; the desktop layer finds the file (through fontconfig
/// on Linux) and builds the atlas. The language tag helps the lookup prefer glyphs of the right script.
/// </summary>
public sealed record FontAsset(string Family, string LanguageTag)
{
    /// <summary>A fontconfig pattern, for example "WenQuanYi Micro Hei:lang=zh-Hans".</summary>
    public string Pattern => Family + ":lang=" + LanguageTag;

    public override string ToString() => Pattern;
}
