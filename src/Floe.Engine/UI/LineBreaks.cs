namespace Floe.Engine.UI;

/// <summary>
/// Where a wrapped line may end besides a space. Chinese and Japanese write no spaces, so a line may break
/// between any two characters when one of them is CJK, except before closing punctuation and small kana
/// ("。", "、", "ー", "っ") and after opening brackets ("「"), which must stay with their neighbour.
/// </summary>
internal static class LineBreaks
{
    private const string NoBreakBefore = "、。，．・：；？！ー）」』】〕〉》〗〙ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ)]},.!?:;”’%";
    private const string NoBreakAfter = "（「『【〔〈《〖〘([{“‘";

    /// <summary>Whether a line may break between <c>text[index - 1]</c> and <c>text[index]</c> (no space involved).</summary>
    public static bool AllowedBefore(string text, int index)
    {
        if (index <= 0 || index >= text.Length)
        {
            return false;
        }

        var before = text[index - 1];
        var after = text[index];
        if (char.IsLowSurrogate(after) || (!IsCjk(before) && !IsCjk(after)))
        {
            return false;
        }

        return !NoBreakBefore.Contains(after) && !NoBreakAfter.Contains(before);
    }

    /// <summary>Ideographs, kana, Hangul, CJK punctuation and full-width forms.</summary>
    public static bool IsCjk(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');
}
