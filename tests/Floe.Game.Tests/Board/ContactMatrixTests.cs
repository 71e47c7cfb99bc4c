/*
 * Applies the project settings to an empty world and asks its physics, pair by pair, whether two
 * layers meet. No bodies are spawned, so the layer table alone decides each answer.
 */
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using static Floe.Game.ProjectSettings;

namespace Floe.Game.Tests.Board;

/// <summary>Which layers of a board world form contacts once the game's settings are applied.</summary>
public sealed class ContactMatrixTests
{
    private readonly World _world = new();

    public ContactMatrixTests() => ProjectSettings.Apply(_world);

    /// <summary>
    /// The false rows guard as much as the true ones: a recharge cell must ignore eggs and enemies,
    /// and a zone must ignore ports and other zones. A new layer rule needs a row here for the
    /// pairs it opens and those it leaves shut.
    /// </summary>
    [Theory]
    [InlineData(PortLayer, PlayerLayer, true)]
    [InlineData(PortLayer, EggLayer, true)]
    [InlineData(PortLayer, EnemyLayer, true)]
    [InlineData(PortLayer, BlockLayer, false)]
    [InlineData(PortLayer, Layers.Default, false)]
    [InlineData(RechargeLayer, PlayerLayer, true)]
    [InlineData(RechargeLayer, EggLayer, false)]
    [InlineData(RechargeLayer, EnemyLayer, false)]
    [InlineData(ZoneLayer, PlayerLayer, true)]
    [InlineData(ZoneLayer, BlockLayer, true)]
    [InlineData(ZoneLayer, EggLayer, true)]
    [InlineData(ZoneLayer, EnemyLayer, true)]
    [InlineData(ZoneLayer, Layers.Default, true)]
    [InlineData(ZoneLayer, PortLayer, false)]
    [InlineData(ZoneLayer, ZoneLayer, false)]
    [InlineData(EnemyLayer, PlayerLayer, true)]
    [InlineData(EnemyLayer, EnemyLayer, true)]
    [InlineData(EnemyLayer, BlockLayer, false)]
    [InlineData(EnemyLayer, EggLayer, false)]
    [InlineData(PlayerLayer, PlayerLayer, false)]
    [InlineData(PlayerLayer, BlockLayer, false)]
    public void Layers_meet_only_where_a_board_object_listens(int a, int b, bool meet)
    {
        Assert.Equal(meet, _world.Physics.LayersMeet(a, b));
        // Asked in both orders, because a pair must give the same answer whichever body comes
        // first.
        Assert.Equal(meet, _world.Physics.LayersMeet(b, a));
    }
}
