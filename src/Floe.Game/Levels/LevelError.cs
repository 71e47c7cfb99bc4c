namespace Floe.Game.Levels;

/// <summary>A fault in a level file, reported as "FILE:LINE: message".</summary>
public sealed record LevelError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}

/// <summary>Thrown when a level cannot be built; its message is the first error, one line.</summary>
public sealed class LevelFormatException(IReadOnlyList<LevelError> errors)
    : Exception(errors.Count > 0 ? errors[0].ToString() : "malformed level")
{
    public IReadOnlyList<LevelError> Errors { get; } = errors;
}
