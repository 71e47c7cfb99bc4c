namespace Floe.Engine.UI;

/// <summary>
/// A picture filling its rectangle, or a plain coloured rectangle when <see cref="SpriteName"/> is empty.
/// The sprite is named, not held, so the interface stays free of loaded textures.
/// </summary>
public sealed class Image : Graphic
{
    public string SpriteName { get; set; } = "";

    public override bool RaycastTarget { get; set; } = true;
}
