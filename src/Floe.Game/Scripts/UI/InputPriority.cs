
namespace Floe.Game.Scripts.UI;

/// <summary>The priorities with which board objects register click listeners; higher is asked first.</summary>
public static class InputPriority
{
    /// <summary>The player's tap listener: asked last.</summary>
    public static readonly int PlayerMove = 1;

    public static readonly int Friend = 2;

    public static readonly int Mirror = 3;

    /// <summary>A click switch unless its authored priority says otherwise.</summary>
    public static readonly int ClickSwitchDefault = 10;

    /// <summary>The in-level map editor: asked first.</summary>
    public static readonly int MapChanger = 11;
}
