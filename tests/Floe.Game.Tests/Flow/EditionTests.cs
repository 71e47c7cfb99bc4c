using Floe.Engine;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Utils;
using static Floe.Game.Scripts.Utils.GameUtils;

namespace Floe.Game.Tests.Flow;

public sealed class EditionTests
{
    public static TheoryData<BuildType, BuildType[], bool> Switches => new()
    {
        // running edition, the switch's editions, shown
        { BuildType.Release, [BuildType.Demo], false },
        { BuildType.Release, [BuildType.Release], true },
        { BuildType.Release, [BuildType.Demo, BuildType.Release], true },
        { BuildType.Release, [], false },
        { BuildType.Demo, [BuildType.Demo], true },
        { BuildType.Demo, [BuildType.Release], false },
        { BuildType.Demo, [BuildType.Release, BuildType.Demo], true },
        { BuildType.Demo, [], false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void An_object_is_shown_only_in_its_editions(BuildType edition, BuildType[] visibleIn, bool shown) =>
        Assert.Equal(shown, DemoSwitch.IsShownIn(edition, visibleIn));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_switch_hides_its_object_at_creation_outside_the_running_edition(bool listsRunningEdition)
    {
        using var flow = new FlowWorld();
        var other = BUILD_TYPE == BuildType.Demo ? BuildType.Release : BuildType.Demo;
        var obj = new GameObject("Full game button");
        obj.AddComponent<DemoSwitch>()._visibleIn = listsRunningEdition ? [other, BUILD_TYPE] : [other];
        var child = new GameObject("Label");
        child.Transform.SetParent(obj.Transform, keepWorld: false);

        flow.Spawn(obj);

        Assert.Equal(listsRunningEdition, obj.ActiveSelf);
        Assert.Equal(listsRunningEdition, child.ActiveInHierarchy);
    }

    [Fact]
    public void The_default_build_is_the_release_edition_and_its_name_forms_the_game_end_key()
    {
#if DEMO
        Assert.Equal(BuildType.Demo, BUILD_TYPE);
        Assert.Equal("GameEndShownDemo", "GameEndShown" + BUILD_TYPE);
#else
        Assert.Equal(BuildType.Release, BUILD_TYPE);
        Assert.Equal("GameEndShownRelease", "GameEndShown" + BUILD_TYPE);
#endif
        Assert.Equal((0, 1), ((int)BuildType.Demo, (int)BuildType.Release));
        Assert.Equal((21, 70), (DemoLevels, AllLevels));
    }

    [Theory]
    [InlineData("https://example.org/floe", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("calc.exe", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var flow = new FlowWorld();
        var utils = flow.Spawn<GameUtils>();
        using var log = Log.Capture();

        utils.OpenUrl(url);

        Assert.Equal(opened ? [url] : [], flow.Application.OpenedUrls);
        Assert.Equal(opened ? 0 : 1, log.Lines.Count);
    }

    [Fact]
    public void Exit_asks_the_application_to_quit()
    {
        using var flow = new FlowWorld();

        flow.Spawn<GameUtils>().ExitGame();

        Assert.True(flow.Application.QuitRequested);
    }

    [Fact]
    public void Without_an_application_the_operations_write_a_line_and_do_nothing()
    {
        var world = new World();
        var obj = new GameObject("Utils");
        var utils = obj.AddComponent<GameUtils>();
        world.Spawn(obj);
        using var log = Log.Capture();

        utils.OpenUrl("https://example.org");
        utils.ExitGame();

        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}
