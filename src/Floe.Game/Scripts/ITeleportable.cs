using System.Numerics;

namespace Floe.Game.Scripts;

/// <summary>
/// A block that a port can send when the egg it carries enters the port. The block only records the
/// request and carries it out once it is idle.
/// </summary>
internal interface ITeleportable
{
    void TeleportTo(Vector2 where);
}
