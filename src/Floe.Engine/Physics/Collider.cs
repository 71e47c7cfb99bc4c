using Floe.Engine.Scene;

namespace Floe.Engine.Physics;

/// <summary>A shape on a scene object that queries and contacts see while it is enabled and its object active.</summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report contacts but do not count as solid.</summary>
    public bool IsTrigger { get; set; }
}
