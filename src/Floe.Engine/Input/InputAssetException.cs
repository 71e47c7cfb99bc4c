namespace Floe.Engine.Input;

/// <summary>A fault in an input action asset; the message is one line of the form "FILE:LINE: what is wrong".</summary>
public sealed class InputAssetException(string source, int line, string problem)
    : Exception($"{source}:{line}: {problem}")
{
    public string File { get; } = source;

    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
