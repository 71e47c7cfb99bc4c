using Floe.Engine.Scene;

namespace Floe.Game.Levels;

/// <summary>Names the level-file item a board object was built from: its kind as written and its id, if any.</summary>
internal sealed class LevelPiece : Component
{
    public string Kind { get; set; } = "";

    public string? Id { get; set; }
}
