using System.Numerics;
using Floe.Engine.UI;

namespace Floe.Engine.Tests.UI;

public class TextTests
{
    private static string Show(IEnumerable<TextRun> runs) => string.Join("|", runs.Select(r => r.Underline ? $"_{r.Text}_" : r.Text));

    [Theory]
    [InlineData("English", "English")]
    [InlineData("<u>English</u>", "_English_")]
    [InlineData("a<u>b</u>c", "a|_b_|c")]
    [InlineData("<U>x</U>", "_x_")] // tags in any case
    [InlineData("a<u>b", "a|_b_")] // an unclosed tag underlines to the end
    [InlineData("a</u>b", "ab")] // a closing tag with nothing open is dropped
    [InlineData("<u><u>x</u>y</u>z", "_xy_|z")] // nesting is counted
    [InlineData("<b>x</b> <u", "<b>x</b> <u")] // other markup stays as written
    [InlineData("", "")]
    public void UnderlineMarkup_IsParsedIntoRuns(string text, string expected)
    {
        Assert.Equal(expected, Show(RichText.Parse(text)));
    }

    [Fact]
    public void Layout_PlacesUnderlinedRunsAfterThePlainOnes()
    {
        var ui = new UIFixture();
        var label = ui.Add<Label>("Language", 0, 0, 200, 40);
        label.Text = "ab<u>cd</u>";
        label.FontSize = 10;
        label.Alignment = TextAnchor.LowerLeft;

        var line = Assert.Single(label.GetLayout().Lines);

        Assert.Equal("abcd", line.Text);
        Assert.Equal([new PlacedRun("ab", false, 0, 10), new PlacedRun("cd", true, 10, 10)], line.Runs);
        Assert.Equal(Vector2.Zero, line.Origin); // the rectangle's bottom-left corner (pivot at the corner)
    }

    [Theory]
    // 10 characters are 5 × size wide; the box is 100 × 50, so 20 is the largest size that fits on one line.
    [InlineData("abcdefghij", false, 10f, 72f, 20f)]
    [InlineData("abcdefghij", false, 10f, 15f, 15f)] // the maximum fits: it is used
    [InlineData("abcdefghij", false, 10f, 37.9f, 20f)]
    [InlineData("abcdefghij", false, 25f, 72f, 25f)] // nothing fits: the minimum
    // Wrapped, "aaaa aaaa" fits on two lines of 2 × size up to size 25 (height 2 × 25 = 50).
    [InlineData("aaaa aaaa", true, 10f, 72f, 25f)]
    [InlineData("aaaa aaaa", false, 10f, 72f, 22f)] // 4.5 × size ≤ 100
    [InlineData("aaaa\naaaa", false, 10f, 72f, 25f)] // a line break breaks without wrapping
    public void AutoSize_PicksTheLargestSizeThatFits(string text, bool wrap, float min, float max, float expected)
    {
        var ui = new UIFixture();
        var label = ui.Add<Label>("Title", 0, 0, 100, 50);
        label.Text = text;
        label.WordWrap = wrap;
        label.AutoSize = true;
        label.AutoSizeMin = min;
        label.AutoSizeMax = max;

        Assert.Equal(expected, label.GetLayout().FontSize);
    }

    [Fact]
    public void AutoSizedLayout_FollowsChangesOfTheMaximumAndTheRectangle()
    {
        var ui = new UIFixture();
        var label = ui.Add<Label>("Title", 0, 0, 100, 50);
        label.Text = "abcdefghij";
        label.AutoSize = true;
        Assert.Equal(20f, label.GetLayout().FontSize);

        label.AutoSizeMax = 12f; // what a text-size setting does to an auto-sized text
        Assert.Equal(12f, label.GetLayout().FontSize);

        label.AutoSizeMax = 72f;
        label.GetComponent<RectTransform>()!.Size = new Vector2(200, 50);
        Assert.Equal(40f, label.GetLayout().FontSize);
    }

    // A language's font can come in after the first frame: the texts laid out before it are laid out again.
    [Fact]
    public void A_layout_made_before_its_font_came_in_is_made_again()
    {
        var ui = new UIFixture();
        var fonts = new LateFontMeasurer();
        ui.Root.TextMeasurer = fonts;
        var label = ui.Add<Label>("Language", 0, 0, 200, 40);
        label.Text = "abcd";
        label.FontSize = 10;
        Assert.Equal(20f, label.GetLayout().Lines[0].Width);

        fonts.Arrive();

        Assert.Equal(40f, label.GetLayout().Lines[0].Width);
    }

    private sealed class LateFontMeasurer : ITextMeasurer
    {
        private float _widthPerSize = 0.5f;

        public int Version { get; private set; }

        public void Arrive()
        {
            _widthPerSize = 1f;
            Version++;
        }

        public Vector2 Measure(string text, string fontName, float fontSize) => new(_widthPerSize * fontSize * text.Length, fontSize);

        public float LineHeight(string fontName, float fontSize) => fontSize;
    }

    [Fact]
    public void Wrapping_BreaksAtSpaces_AndAlignsEachLine()
    {
        var ui = new UIFixture();
        var label = ui.Add<Label>("Help", 0, 0, 100, 100);
        label.Text = "one two three";
        label.FontSize = 10; // 5 units per character: "one two" is 35 wide, "one two three" 65
        label.GetComponent<RectTransform>()!.Size = new Vector2(50, 100);
        label.Alignment = TextAnchor.UpperRight;

        var layout = label.GetLayout();

        Assert.Equal(["one two", "three"], layout.Lines.Select(l => l.Text));
        Assert.Equal(new Vector2(15, 90), layout.Lines[0].Origin);
        Assert.Equal(new Vector2(25, 80), layout.Lines[1].Origin);
        Assert.True(layout.Fits);
    }

    // Width 50 at size 10 holds ten characters of 5 units.
    [Theory]
    [InlineData("あいうえおかきくけこさしす", "あいうえおかきくけこ|さしす")] // no spaces: breaks between kana
    [InlineData("あいうえおかきくけこ。さ", "あいうえおかきくけ|こ。さ")] // a full stop never starts a line
    [InlineData("あいうえおかきくけ「こさ", "あいうえおかきくけ|「こさ")] // an opening bracket never ends one
    [InlineData("仲間を集めてゴールへ行こう", "仲間を集めてゴールへ|行こう")]
    [InlineData("Floe へようこそ、みなさん", "Floe へようこ|そ、みなさん")]
    [InlineData("abcdefghijkl", "abcdefghijkl")] // Latin still breaks only at spaces
    public void Wrapping_BreaksBetweenCjkCharacters_ButKeepsPunctuationAttached(string text, string expected)
    {
        var ui = new UIFixture();
        var label = ui.Add<Label>("Help", 0, 0, 50, 100);
        label.Text = text;
        label.FontSize = 10;

        Assert.Equal(expected, string.Join("|", label.GetLayout().Lines.Select(l => l.Text)));
    }
}
