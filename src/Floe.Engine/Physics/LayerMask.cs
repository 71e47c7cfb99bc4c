using Floe.Engine.Scene;

namespace Floe.Engine.Physics;

/// <summary>A set of the 32 layers, one bit each, for choosing what a query sees.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask Nothing => new(0u);

    public static LayerMask Everything => new(uint.MaxValue);

    /// <summary>What a query sees when it names no mask: every layer but the one reserved for objects that queries ignore.</summary>
    public static LayerMask DefaultQuery => Everything.Except(FromLayer(Layers.IgnoreQueries));

    public static LayerMask FromLayer(int layer) =>
        layer is >= 0 and < Layers.Count ? new LayerMask(1u << layer) : Nothing;

    /// <summary>The layers with these names. A name no layer has adds nothing and logs one warning line.</summary>
    public static LayerMask FromNames(params string[] names)
    {
        var bits = 0u;
        foreach (var name in names)
        {
            var layer = Layers.NameToLayer(name);
            if (layer < 0)
            {
                Log.Warning($"Unknown layer name in a mask: \"{name}\"");
                continue;
            }

            bits |= 1u << layer;
        }

        return new LayerMask(bits);
    }

    public bool Contains(int layer) => layer is >= 0 and < Layers.Count && (Bits & (1u << layer)) != 0;

    public LayerMask Except(LayerMask other) => new(Bits & ~other.Bits);

    public LayerMask Except(params string[] names) => Except(FromNames(names));

    public LayerMask With(LayerMask other) => new(Bits | other.Bits);

    public override string ToString() => $"LayerMask(0x{Bits:X8})";
}
