using System.Collections;

namespace Floe.Engine.Input;

/// <summary>
/// Action maps loaded from one JSON text. The asset does not read devices by itself: an <see cref="InputSystem"/>
/// (or a direct <see cref="Update"/>) feeds it once per frame with the game's time.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> _maps = [];
    private InputBindingMask? _bindingMask;
    private IReadOnlyList<InputDeviceFamily>? _devices;

    internal InputActionAsset(string name, IReadOnlyList<string> controlSchemes)
    {
        Name = name;
        ControlSchemes = controlSchemes;
    }

    public string Name { get; }

    public IReadOnlyList<InputActionMap> Maps => _maps;

    /// <summary>The names of the asset's control schemes; none for ours.</summary>
    public IReadOnlyList<string> ControlSchemes { get; }

    public InputSettings Settings { get; set; } = new();

    /// <summary>Places the layout-dependent keys such as "#(A)".</summary>
    public KeyboardLayout Layout { get; set; } = KeyboardLayout.UsPositions;

    public bool IsDisposed { get; private set; }

    /// <summary>When set, only bindings that match it are read.</summary>
    public InputBindingMask? BindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            RefreshActiveBindings();
        }
    }

    /// <summary>When set, only controls of these device families are read.</summary>
    public IReadOnlyList<InputDeviceFamily>? Devices
    {
        get => _devices;
        set => _devices = value;
    }

    public IEnumerable<InputBinding> Bindings => _maps.SelectMany(m => m.Bindings);

    /// <summary>True when every action of every map is enabled.</summary>
    public bool Enabled => _maps.Count > 0 && _maps.TrueForAll(m => m.Enabled);

    /// <summary>Parses and checks an asset. Faults throw <see cref="InputAssetException"/> with a "FILE:LINE: ..." message.</summary>
    public static InputActionAsset FromJson(string json, string source = "InputActions.json") => InputActionAssetReader.Read(json, source);

    /// <summary>Loads an asset file; a missing or faulty file is one error line in the log and null.</summary>
    public static InputActionAsset? LoadFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: cannot read the input actions ({e.Message})");
            return null;
        }

        try
        {
            return FromJson(text, path);
        }
        catch (InputAssetException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    public void Enable()
    {
        foreach (var map in _maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in _maps)
        {
            map.Disable();
        }
    }

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var map in _maps)
        {
            if (map.Name == nameOrId || string.Equals(map.Id, nameOrId, StringComparison.OrdinalIgnoreCase))
            {
                return map;
            }
        }

        if (throwIfNotFound)
        {
            throw new ArgumentException($"no map \"{nameOrId}\" in \"{Name}\"", nameof(nameOrId));
        }

        return null;
    }

    /// <summary>Finds "Action" in any map, or "Map/Action" in that map; a missing one is null, or an error naming it.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        var slash = actionNameOrId.IndexOf('/');
        if (slash > 0)
        {
            var map = FindActionMap(actionNameOrId[..slash]);
            var found = map?.FindAction(actionNameOrId[(slash + 1)..]);
            if (found != null)
            {
                return found;
            }
        }
        else
        {
            foreach (var map in _maps)
            {
                if (map.FindAction(actionNameOrId) is { } action)
                {
                    return action;
                }
            }
        }

        if (throwIfNotFound)
        {
            throw new ArgumentException($"no action \"{actionNameOrId}\" in \"{Name}\"", nameof(actionNameOrId));
        }

        return null;
    }

    /// <summary>The index (over all maps, in order) of the first binding that matches, and its action; -1 when none does.</summary>
    public int FindBinding(InputBindingMask mask, out InputAction? action)
    {
        var index = 0;
        foreach (var map in _maps)
        {
            foreach (var binding in map.Bindings)
            {
                if (mask.Matches(binding))
                {
                    action = map.FindAction(binding.Action);
                    return index;
                }

                index++;
            }
        }

        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => action.Map?.Asset == this;

    /// <summary>Reads the devices as they are this frame and reports the phase changes of every enabled action.</summary>
    public void Update(IInputDevices devices, double now)
    {
        if (IsDisposed)
        {
            return;
        }

        for (var i = 0; i < _maps.Count; i++)
        {
            _maps[i].Update(devices, now);
        }
    }

    /// <summary>Disables every action; the asset reports nothing afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        Disable();
        IsDisposed = true;
    }

    public IEnumerator<InputAction> GetEnumerator() => _maps.SelectMany(m => m.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void AddMap(InputActionMap map)
    {
        map.Asset = this;
        _maps.Add(map);
    }

    internal bool AllowsFamily(InputDeviceFamily family)
    {
        var devices = _devices;
        if (devices == null)
        {
            return true;
        }

        for (var i = 0; i < devices.Count; i++)
        {
            if (devices[i] == family)
            {
                return true;
            }
        }

        return false;
    }

    // A mask that matches a composite keeps its parts too, since the parts carry the controls.
    private void RefreshActiveBindings()
    {
        foreach (var map in _maps)
        {
            var compositeActive = true;
            foreach (var binding in map.Bindings)
            {
                var matches = _bindingMask == null || _bindingMask.Matches(binding);
                if (binding.IsComposite)
                {
                    compositeActive = matches;
                    binding.Active = matches;
                }
                else
                {
                    binding.Active = matches || (binding.IsPartOfComposite && compositeActive);
                }
            }
        }
    }
}
