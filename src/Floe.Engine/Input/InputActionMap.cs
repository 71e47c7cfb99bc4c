namespace Floe.Engine.Input;

/// <summary>A named group of actions with their bindings, in authored order.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = [];
    private readonly List<InputBinding> _bindings = [];

    internal InputActionMap(string name, string id)
    {
        Name = name;
        Id = id;
    }

    public string Name { get; }

    public string Id { get; }

    public InputActionAsset Asset { get; internal set; } = null!;

    public IReadOnlyList<InputAction> Actions => _actions;

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>True when every action of the map is enabled (and the map has any).</summary>
    public bool Enabled
    {
        get
        {
            foreach (var action in _actions)
            {
                if (!action.Enabled)
                {
                    return false;
                }
            }

            return _actions.Count > 0;
        }
    }

    public void Enable()
    {
        foreach (var action in _actions)
        {
            action.Enable();
        }
    }

    public void Disable()
    {
        foreach (var action in _actions)
        {
            action.Disable();
        }
    }

    /// <summary>Finds an action by name (or by id); a missing one is null, or an error naming it.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var action in _actions)
        {
            if (action.Name == nameOrId || string.Equals(action.Id, nameOrId, StringComparison.OrdinalIgnoreCase))
            {
                return action;
            }
        }

        if (throwIfNotFound)
        {
            throw new ArgumentException($"no action \"{nameOrId}\" in map \"{Name}\" of \"{Asset?.Name}\"", nameof(nameOrId));
        }

        return null;
    }

    internal void AddAction(InputAction action)
    {
        action.Map = this;
        _actions.Add(action);
    }

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal void Update(IInputDevices devices, double now)
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            _actions[i].Update(devices, now);
        }
    }

    public override string ToString() => Name;
}
