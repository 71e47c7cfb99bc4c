namespace Floe.Game.Scripts;

/// <summary>The kind of a level update: a level began, or the current level was won.</summary>
public enum LevelUpdateType
{
    Start = 0,
    Pass = 1,
}
