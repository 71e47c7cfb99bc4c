namespace Floe.Game.Input;

/// <summary>
/// The names in the input action asset that the game's handlers look up or compare: the asset, its one
/// map, and the map's 13 actions in map order. Actions are found by name only, never by identifier.
/// </summary>
internal static class PlayerActions
{
    public const string AssetName = "InputActions";
    public const string MapName = "Player";

    public const string ClickOrHold = "ClickOrHold";
    public const string Esc = "ESC";
    public const string Move = "Move";
    public const string One = "1";
    public const string Two = "2";
    public const string Three = "3";
    public const string Four = "4";
    public const string Five = "5";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Interact = "Interact";

    /// <summary>Every action, in map order.</summary>
    public static readonly IReadOnlyList<string> All =
        [ClickOrHold, Esc, Move, One, Two, Three, Four, Five, Up, Down, Left, Right, Interact];
}
