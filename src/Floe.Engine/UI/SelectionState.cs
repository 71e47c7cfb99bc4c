namespace Floe.Engine.UI;

/// <summary>The look a selectable asks the renderer for, strongest first: disabled, pressed, selected, hover, normal.</summary>
public enum SelectionState
{
    Normal,
    Hover,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>A tint per look; the renderer multiplies the element's graphics by the tint of the current look.</summary>
public sealed record StateColors(ColorF Normal, ColorF Hover, ColorF Pressed, ColorF Selected, ColorF Disabled)
{
    public static readonly StateColors Default = new(
        ColorF.White,
        new ColorF(0.92f, 0.92f, 0.92f, 1f),
        new ColorF(0.75f, 0.75f, 0.75f, 1f),
        new ColorF(0.88f, 0.88f, 0.88f, 1f),
        new ColorF(0.6f, 0.6f, 0.6f, 0.5f));

    public ColorF For(SelectionState state) => state switch
    {
        SelectionState.Hover => Hover,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
