using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Game.Levels;

/// <summary>
/// The edge of the ice over a void cell: an invisible solid on the blocker layer, so that no move, push or
/// copied step leaves the board. A bridge over the cell lets bodies across while it stands there, that is
/// while it is shown and unfolded to at least half its size.
/// </summary>
internal sealed class Hole : Component
{
    private const float StandingScale = 0.5f;

    /// <summary>The bridge over this cell, if any.</summary>
    internal GameObject? _bridge;

    /// <summary>The solid that keeps bodies out.</summary>
    internal Collider? _edge;

    public bool Bridged => _bridge is { ActiveSelf: true } bridge
        && bridge.Transform.LocalScale.X >= StandingScale && bridge.Transform.LocalScale.Y >= StandingScale;

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (_edge != null && _edge.Enabled == Bridged)
        {
            _edge.Enabled = !Bridged;
        }
    }
}
