namespace Floe.Engine.UI;

/// <summary>
/// A text drawn in its rectangle. <see cref="Text"/> may hold <c>&lt;u&gt;</c> markup (see <see cref="RichText"/>).
/// Sizes are in the renderer's font-size units, which are interface units. With <see cref="AutoSize"/> the
/// label takes the largest size up to <see cref="AutoSizeMax"/> (down to <see cref="AutoSizeMin"/>) at
/// which it fits, and <see cref="FontSize"/> is kept but not used. Texts are not ray-cast targets by
/// default, so a HUD line never swallows a tap.
/// </summary>
public sealed class Label : Graphic
{
    internal const float DefaultFontSize = 45f;

    private string _text = "";
    private List<TextRun> _runs = [];
    private LayoutKey _cachedKey;
    private TextLayout? _cachedLayout;
    private LayoutKey _sharedKey;
    private TextLayout? _sharedLayout;
    private TextSizeGroup? _sizeGroup;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
            {
                return;
            }

            _text = value;
            _runs = RichText.Parse(value);
        }
    }

    /// <summary>The font's asset key; the renderer falls back to its default font for an unknown key.</summary>
    public string FontName { get; set; } = "";

    public float FontSize { get; set; } = DefaultFontSize;

    public bool AutoSize { get; set; }

    public float AutoSizeMin { get; set; } = 18f;

    public float AutoSizeMax { get; set; } = 72f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces to stay inside the rectangle's width (line breaks always break).</summary>
    public bool WordWrap { get; set; } = true;

    public override bool RaycastTarget { get; set; }

    /// <summary>Labels that show one shared size, the smallest at which each fits its own box; see <see cref="TextSizeGroup"/>.</summary>
    public TextSizeGroup? SizeGroup
    {
        get => _sizeGroup;
        set
        {
            _sizeGroup = value;
            value?.Add(this);
        }
    }

    /// <summary>The text cut into underlined and plain runs.</summary>
    public IReadOnlyList<TextRun> Runs => _runs;

    public string PlainText => string.Concat(_runs.Select(r => r.Text));

    /// <summary>Lays the text out with the measurer of its root (the fixed-width fallback without one).</summary>
    public TextLayout GetLayout() => GetLayout(GetComponent<RectTransform>()?.Root?.TextMeasurer ?? FixedWidthTextMeasurer.Instance);

    /// <summary>The lines at the size in use, placed in the label's local rectangle; cached until something changes.</summary>
    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        var own = GetOwnLayout(measurer);
        if (_sizeGroup == null || !AutoSize)
        {
            return own;
        }

        var shared = _sizeGroup.SharedSize(measurer);
        if (shared >= own.FontSize)
        {
            return own;
        }

        var rect = GetComponent<RectTransform>()?.LocalRect ?? default;
        var key = new LayoutKey(_text, FontName, shared, false, AutoSizeMin, AutoSizeMax, Alignment, WordWrap, rect, measurer, measurer.Version);
        if (_sharedLayout == null || key != _sharedKey)
        {
            _sharedLayout = TextLayout.Build(_runs, FontName, shared, rect, WordWrap, Alignment, measurer);
            _sharedKey = key;
        }

        return _sharedLayout;
    }

    /// <summary>The layout this label would have on its own, outside any <see cref="SizeGroup"/>.</summary>
    public TextLayout GetOwnLayout(ITextMeasurer measurer)
    {
        var rect = GetComponent<RectTransform>()?.LocalRect ?? default;
        var key = new LayoutKey(_text, FontName, FontSize, AutoSize, AutoSizeMin, AutoSizeMax, Alignment, WordWrap, rect, measurer, measurer.Version);
        if (_cachedLayout != null && key == _cachedKey)
        {
            return _cachedLayout;
        }

        _cachedLayout = AutoSize
            ? TextLayout.BuildAutoSized(_runs, FontName, AutoSizeMin, AutoSizeMax, rect, WordWrap, Alignment, measurer)
            : TextLayout.Build(_runs, FontName, FontSize, rect, WordWrap, Alignment, measurer);
        _cachedKey = key;
        return _cachedLayout;
    }

    private readonly record struct LayoutKey(
        string Text,
        string FontName,
        float FontSize,
        bool AutoSize,
        float AutoSizeMin,
        float AutoSizeMax,
        TextAnchor Alignment,
        bool WordWrap,
        UIRect Rect,
        ITextMeasurer? Measurer,
        int MeasurerVersion);
}
