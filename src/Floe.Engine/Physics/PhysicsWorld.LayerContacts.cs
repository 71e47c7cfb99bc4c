using Floe.Engine.Scene;

namespace Floe.Engine.Physics;

/// <summary>
/// The layer contact matrix: which pairs of layers may form contacts at all. Every pair meets until the
/// game says otherwise. It governs contacts only; queries choose their layers with their own masks. A
/// pair of colliders whose layers stop meeting vanishes at the next step, with the usual exits.
/// </summary>
public sealed partial class PhysicsWorld
{
    // One row per layer, a bit per partner layer; kept symmetric.
    private readonly uint[] _meets = CreateFullMatrix();

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> form contacts.</summary>
    public bool LayersMeet(int a, int b) =>
        a is >= 0 and < Layers.Count && b is >= 0 and < Layers.Count && (_meets[a] & (1u << b)) != 0;

    /// <summary>Stops (or with <paramref name="ignore"/> false, restores) contacts between two layers, in both directions.</summary>
    public void IgnoreLayerContacts(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _meets[a] &= ~(1u << b);
            _meets[b] &= ~(1u << a);
        }
        else
        {
            _meets[a] |= 1u << b;
            _meets[b] |= 1u << a;
        }

        _dirty = true;
    }

    /// <summary>Layer <paramref name="layer"/> meets exactly the layers of <paramref name="partners"/>, in both directions.</summary>
    public void SetLayerContacts(int layer, LayerMask partners)
    {
        CheckLayer(layer);
        for (var other = 0; other < Layers.Count; other++)
        {
            IgnoreLayerContacts(layer, other, !partners.Contains(other));
        }
    }

    private static uint[] CreateFullMatrix()
    {
        var rows = new uint[Layers.Count];
        Array.Fill(rows, uint.MaxValue);
        return rows;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }
    }
}
