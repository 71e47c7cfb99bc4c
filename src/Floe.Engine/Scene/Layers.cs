namespace Floe.Engine.Scene;

/// <summary>
/// The project's layer name table: 32 layers, each with an optional name. Layer 2 is the one that
/// queries ignore unless a mask names it; the rest are named by the game at start-up.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreQueries = 2;

    private static readonly string[] _names = CreateDefaultNames();

    private static string[] CreateDefaultNames()
    {
        var names = new string[Count];
        names[Default] = "Default";
        names[IgnoreQueries] = "Ignore Raycast";
        return names;
    }

    /// <summary>Names a layer. Names are unique; naming a second layer the same is an error.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }

        for (var i = 0; i < Count; i++)
        {
            if (i != layer && _names[i] == name)
            {
                throw new ArgumentException($"layer name \"{name}\" is already layer {i}", nameof(name));
            }
        }

        _names[layer] = name;
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(_names, name);

    public static string? LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : null;
}
