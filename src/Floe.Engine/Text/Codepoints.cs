namespace Floe.Engine.Text;

/// <summary>Collects the codepoints a font atlas needs to draw a set of texts.</summary>
public static class Codepoints
{
    /// <summary>Printable ASCII, always in every atlas: digits, punctuation and the fallback '?'.</summary>
    public static IEnumerable<int> Ascii => Enumerable.Range(0x20, 0x7F - 0x20);

    /// <summary>Every distinct codepoint of the texts together with printable ASCII, in ascending order.</summary>
    public static int[] Of(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>(Ascii);
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                set.Add(rune.Value);
            }
        }

        return [.. set];
    }
}
