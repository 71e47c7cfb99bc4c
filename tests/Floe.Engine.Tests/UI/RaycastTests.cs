using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Engine.Tests.UI;

public class RaycastTests
{
    private readonly UIFixture _ui = new();

    public RaycastTests()
    {
        // A transparent panel with two overlapping images (Front added after Back), a HUD text, a button
        // with a text child, a hidden image, and an image whose component is disabled.
        var panel = _ui.Add<Image>("Panel", 0, 0, 400, 300);
        panel.Color = ColorF.Clear;
        _ui.Add<Image>("Back", 50, 50, 100, 100, panel.GameObject);
        _ui.Add<Image>("Front", 100, 100, 100, 100, panel.GameObject);
        _ui.Add<Label>("HudText", 500, 0, 200, 100).Text = "Level 3";
        var button = _ui.Add<Button>("Button", 500, 400, 200, 100);
        _ui.Add<Label>("Caption", 0, 0, 200, 100, button.GameObject).Text = "Play";
        _ui.Add<Image>("Hidden", 450, 150, 100, 100).GameObject.SetActive(false);
        _ui.Add<Image>("Switched off", 600, 150, 100, 100).Enabled = false;
    }

    [Theory]
    [InlineData(120, 120, "Front Back Panel")] // the later sibling is on top, children above their parent
    [InlineData(60, 60, "Back Panel")]
    [InlineData(300, 250, "Panel")] // a transparent panel still counts
    [InlineData(550, 50, "")] // plain texts are not targets
    [InlineData(550, 450, "Button")] // a button is a target; its caption is not
    [InlineData(500, 200, "")] // an inactive image is skipped
    [InlineData(650, 200, "")] // so is a disabled one
    [InlineData(400, 100, "")] // the right edge belongs to the neighbour, not the panel
    public void RaycastAll_ListsTargetsUnderThePoint_TopmostFirst(float x, float y, string expected)
    {
        var hits = new List<RaycastResult>();
        _ui.Events.RaycastAll(new Vector2(x, y), hits);

        Assert.Equal(expected, string.Join(" ", hits.Select(h => h.GameObject.Name)));
        Assert.Equal(hits.Count > 0, _ui.Events.IsPointerOverUI(new Vector2(x, y)));
    }

    [Fact]
    public void ATextMadeATarget_IsHit()
    {
        var text = _ui.Add<Label>("Clickable text", 0, 500, 100, 50);
        text.RaycastTarget = true;

        Assert.True(_ui.Events.IsPointerOverUI(new Vector2(10, 510)));
    }

    [Fact]
    public void HidingAParent_HidesItsChildrenFromTheRaycast()
    {
        var hits = new List<RaycastResult>();
        _ui.World.Roots.First(r => r.Name == "Canvas").FindChild("Panel")!.SetActive(false);

        _ui.Events.RaycastAll(new Vector2(120, 120), hits);

        Assert.Empty(hits);
    }

    [Fact]
    public void ARootWithAHigherSortOrder_IsOnTopOfAnEarlierOne()
    {
        var overlay = new GameObject("Overlay");
        var root = overlay.AddComponent<UIRoot>();
        root.SetScreenSize(800, 600);
        root.SortOrder = 1;
        _ui.World.Spawn(overlay);
        var cover = new GameObject("Cover");
        cover.Transform.SetParent(overlay.Transform, keepWorld: false);
        cover.AddComponent<RectTransform>().Stretch();
        cover.AddComponent<Image>();
        _ui.Root.SortOrder = 0;

        var hits = new List<RaycastResult>();
        _ui.Events.RaycastAll(new Vector2(120, 120), hits);

        Assert.Equal("Cover Front Back Panel", string.Join(" ", hits.Select(h => h.GameObject.Name)));
    }

    [Fact]
    public void DrawOrder_IsTheRaycastOrderReversed_AndSkipsHiddenElements()
    {
        var order = new List<RectTransform>();
        UITree.CollectDrawOrder(_ui.World, order);

        Assert.Equal("Panel Back Front HudText Button Caption Switched off", string.Join(" ", order.Select(r => r.Name)));
    }
}
