namespace Floe.Engine.Text;

/// <summary>
/// Turns a font asset name into a loaded font. The name is the language the font must draw ("en", "ru", "zh",
/// "ja", ...); the atlas holds exactly the given codepoints plus printable ASCII. When nothing suitable can be
/// loaded the answer is <see cref="FontHandle.BuiltIn"/>, never an exception.
/// </summary>
public interface IFontProvider
{
    FontHandle Load(string fontName, IEnumerable<int> codepoints);
}
