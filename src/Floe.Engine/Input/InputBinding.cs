namespace Floe.Engine.Input;

/// <summary>One binding of an action map, as authored. A composite is followed directly by its parts.</summary>
public sealed class InputBinding
{
    public required string Name { get; init; }

    public required string Id { get; init; }

    public required string Path { get; init; }

    public string Interactions { get; init; } = "";

    public string Processors { get; init; } = "";

    public string Groups { get; init; } = "";

    public required string Action { get; init; }

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    /// <summary>The parsed control of a plain binding or a part; null for a composite.</summary>
    internal InputControl? Control { get; init; }

    /// <summary>False while the asset's binding mask or device list leaves this binding out.</summary>
    internal bool Active { get; set; } = true;

    public override string ToString() => IsPartOfComposite ? $"{Action}: {Name} = {Path}" : $"{Action}: {Path}";
}

/// <summary>A pattern over bindings: every field that is set must equal the binding's own.</summary>
public sealed record InputBindingMask(string? Path = null, string? Groups = null, string? Action = null, string? Name = null, string? Id = null)
{
    public bool Matches(InputBinding binding) =>
        (Path == null || Path == binding.Path) &&
        (Groups == null || Groups == binding.Groups) &&
        (Action == null || Action == binding.Action) &&
        (Name == null || Name == binding.Name) &&
        (Id == null || string.Equals(Id, binding.Id, StringComparison.OrdinalIgnoreCase));
}
