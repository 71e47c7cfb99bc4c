/*
 * Guards the physics setup that boards depend on: which pairs of layers may touch, and which
 * number each layer name stands for. The matrix cases run on a bare World that has only had
 * ProjectSettings.Apply called on it. The naming test instead goes through BoardFixture and
 * LevelBuilder, because layer names are looked up statically and both routes have to agree on
 * them.
 */
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Levels;
using static Floe.Game.ProjectSettings;

namespace Floe.Game.Tests.Board;

/// <summary>The layer names and the contact matrix that every board world gets.</summary>
public sealed class ProjectSettingsTests
{
    private readonly World _world = new();

    /// <summary>
    /// Needed before any query, since the expected contacts are the ones Apply sets on this world.
    /// </summary>
    public ProjectSettingsTests() => ProjectSettings.Apply(_world);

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
        // Contact has no direction, so each pair is asked both ways round and must give the same
        // answer.
        Assert.Equal(meet, _world.Physics.LayersMeet(b, a));
    }

    [Fact]
    public void A_test_board_and_a_level_built_by_the_game_name_the_same_layers_whatever_comes_first()
    {
        // The level is built while one board exists, and a second board is created after the first
        // is gone. The names must come through both the mixing and the disposal.
        using (new BoardFixture())
        {
            LevelBuilder.Build(LevelParser.Parse("t.lvl", "theme = Floe\n[grid]\n#####\n#P.G#\n#####\n[legend]\nP = player\nG = goal\n"));
        }

        using var board = new BoardFixture();
        foreach (var (layer, name) in new[] { (BoardFixture.EggLayer, "Egg"), (BoardFixture.EnemyLayer, "Enemy"), (BoardFixture.PortLayer, "Port"), (BoardFixture.ZoneLayer, "Zone") })
        {
            // Looks the number up by name, so a name registered under a different layer by either
            // route would fail here.
            Assert.Equal(layer, Layers.NameToLayer(name));
        }
    }
}
