/*
 * Checks how a backdrop, a themed text and an offset object react when a theme tag is announced.
 * Each test spawns what it needs into a PresentationWorld of its own, announces tags through the
 * static AnnounceTheme, and reads sprites, colours, positions and active flags back. The three
 * components share the _themes list, while the particles are built from a separate list, so the
 * two ways of matching can be told apart. Objects are spawned before the announcement, except
 * where a test is about being shown late.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Records;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

public sealed class ThemeTests : IDisposable
{
    private static readonly Theme _floe = new()
    {
        Tag = "Floe",
        Background = Sprite.Square("floor.0"),
        TextColor = new ColorF(0.1f, 0.2f, 0.3f),
        Offset = new Vector2(1f, 0f),
    };

    private static readonly Theme _aurora = new()
    {
        Tag = "Aurora",
        Background = Sprite.Square("floor.1"),
        BackgroundTint = new ColorF(0.5f, 0.8f, 0.7f),
        TextColor = ColorF.White,
        Offset = new Vector2(0f, 2f),
    };

    /// <summary>
    /// Shares its tag with _aurora but stands after it in _themes: if a lookup took the last match,
    /// floor.3 and red text would appear instead of floor.1 and white.
    /// </summary>
    private static readonly Theme _auroraTwin = new() { Tag = "Aurora", Background = Sprite.Square("floor.3"), TextColor = new ColorF(1f, 0f, 0f) };

    /// <summary>
    /// Tagged in lower case so that announcing "Deep" finds no theme: matching is case-sensitive,
    /// and the backdrop keeps its authored sprite.
    /// </summary>
    private static readonly Theme _lowerCase = new() { Tag = "deep", Background = Sprite.Square("floor.2"), TextColor = new ColorF(0f, 1f, 0f) };

    /// <summary>
    /// Sets nothing but the tag, so it exposes the defaults: opaque black text and a zero offset.
    /// </summary>
    private static readonly Theme _plain = new() { Tag = "Plain" };

    private static readonly Theme[] _themes = [_floe, _aurora, _auroraTwin, _lowerCase, _plain];

    private readonly PresentationWorld _w = new();
    /// <summary>
    /// Counted after _w is built, since field initialisers run in textual order, and before
    /// anything is spawned. Comparing with this baseline instead of zero keeps listeners that are
    /// there anyway out of the result.
    /// </summary>
    private readonly int _listenersBefore = PresentationWorld.ThemeListeners();

    public void Dispose() => _w.Dispose();

    private (SpriteRenderer Renderer, GameObject[] Particles) SpawnBackdrop(bool active = true)
    {
        var backdrop = new GameObject("Backdrop");
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Square("authored");
        // Unlike _themes, this list has a "Deep" entry, so that tag shows the third particle while
        // the backdrop finds no theme and stays as it was.
        var particles = PresentationSetup.MakeThemeParticles([_floe, _aurora, new Theme { Tag = "Deep" }], new Vector2(10f, 6f)).ToArray();
        PresentationSetup.AddBackdrop(renderer, _themes, particles);
        backdrop.SetActive(active);
        _w.Spawn(backdrop);
        foreach (var p in particles)
        {
            _w.Spawn(p);
        }

        return (renderer, particles);
    }

    private Label SpawnThemedText(bool active = true)
    {
        var label = PresentationWorld.Text("Hud");
        // Half-transparent white differs from every theme's text colour, Aurora's opaque white
        // included, so an untouched text can be recognised.
        label.Color = ColorF.White.WithAlpha(0.5f);
        var themed = label.GameObject.AddComponent<ThemedText>();
        themed._themes = _themes;
        themed._text = label;
        label.GameObject.SetActive(active);
        _w.Spawn(label.GameObject);
        return label;
    }

    private GameObject SpawnOffsetObject(Vector3 at)
    {
        var obj = new GameObject("Shifted");
        // Set before the offset is attached and the object spawned, so that this is the position
        // the offsets are counted from.
        obj.Transform.Position = at;
        PresentationSetup.AddThemedOffset(obj, _themes);
        return _w.Spawn(obj);
    }

    private static bool[] Shown(GameObject[] particles) => [.. particles.Select(p => p.ActiveSelf)];

    public static TheoryData<string, string, bool[]> Announcements => new()
    {
        // announced tag; the backdrop sprite afterwards; which of the Floe, Aurora, Deep particles show
        { "Floe", "floor.0", [true, false, false] },
        { "Aurora", "floor.1", [false, true, false] },
        { "Deep", "authored", [false, false, true] },
        { "Unknown", "authored", [false, false, false] },
        { "floe", "authored", [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void The_backdrop_takes_the_first_matching_theme_and_particles_follow_the_tag_itself(string tag, string sprite, bool[] shown)
    {
        var (renderer, particles) = SpawnBackdrop();

        PresentationWorld.AnnounceTheme(tag);

        Assert.Equal(sprite, renderer.Sprite!.Name);
        Assert.Equal(shown, Shown(particles));
        // Only _aurora sets a tint, so the Floe row also shows that a theme without one leaves the
        // sprite white.
        Assert.Equal(tag == "Aurora" ? _aurora.BackgroundTint : ColorF.White, renderer.Color);
    }

    [Fact]
    public void A_tag_no_theme_has_keeps_the_previous_backdrop_colour_and_position()
    {
        var (renderer, _) = SpawnBackdrop();
        var text = SpawnThemedText();
        var shifted = SpawnOffsetObject(new Vector3(3f, 4f, 5f));
        PresentationWorld.AnnounceTheme("Aurora");

        PresentationWorld.AnnounceTheme("Missing");

        // Aurora's values must survive the unmatched tag: the text stays opaque white instead of
        // returning to half-transparent, and y stays at 4 + 2 = 6.
        Assert.Equal("floor.1", renderer.Sprite!.Name);
        Assert.Equal(ColorF.White, text.Color);
        Assert.Equal(new Vector3(3f, 6f, 5f), shifted.Transform.Position);
    }

    /// <summary>
    /// "Deep" matches no theme, so its row expects the authored half-transparent white; the black
    /// default is shown by "Plain".
    /// </summary>
    [Theory]
    [InlineData("Floe", 0.1f, 0.2f, 0.3f, 1f)]
    [InlineData("Aurora", 1f, 1f, 1f, 1f)]
    [InlineData("Plain", 0f, 0f, 0f, 1f)]
    [InlineData("Deep", 1f, 1f, 1f, 0.5f)]
    public void Texts_take_the_themes_colour_defaulting_to_opaque_black(string tag, float r, float g, float b, float a)
    {
        var text = SpawnThemedText();

        PresentationWorld.AnnounceTheme(tag);

        Assert.Equal(new ColorF(r, g, b, a), text.Color);
    }

    [Fact]
    public void The_offset_is_added_to_the_first_position_not_to_the_current_one()
    {
        var shifted = SpawnOffsetObject(new Vector3(3f, 4f, 5f));

        PresentationWorld.AnnounceTheme("Floe");
        // Adding to the current position would make x = 5 here; counted from the first position it
        // is 3 + 1 = 4 both times.
        PresentationWorld.AnnounceTheme("Floe");
        Assert.Equal(new Vector3(4f, 4f, 5f), shifted.Transform.Position);

        PresentationWorld.AnnounceTheme("Aurora");
        // Floe's shift is dropped, not kept: x is back at 3 and only y moves, to 4 + 2 = 6.
        Assert.Equal(new Vector3(3f, 6f, 5f), shifted.Transform.Position);

        PresentationWorld.AnnounceTheme("Plain");
        Assert.Equal(new Vector3(3f, 4f, 5f), shifted.Transform.Position);
    }

    [Fact]
    public void An_offset_object_shown_again_does_not_drift()
    {
        var shifted = SpawnOffsetObject(Vector3.Zero);
        PresentationWorld.AnnounceTheme("Floe");

        // If the base position were taken anew whenever the object is shown, the shift already
        // applied would be counted in and x would climb past 1.
        for (var i = 0; i < 3; i++)
        {
            shifted.SetActive(false);
            shifted.SetActive(true);
            PresentationWorld.AnnounceTheme("Floe");
        }

        Assert.Equal(new Vector3(1f, 0f, 0f), shifted.Transform.Position);
    }

    [Fact]
    public void Themed_components_listen_exactly_while_active()
    {
        var (renderer, particles) = SpawnBackdrop();
        var text = SpawnThemedText();
        var shifted = SpawnOffsetObject(Vector3.Zero);
        // One listener each for the backdrop, the text and the offset object; the three particles
        // add none, as the backdrop's component switches them.
        Assert.Equal(_listenersBefore + 3, PresentationWorld.ThemeListeners());

        renderer.GameObject.SetActive(false);
        text.GameObject.SetActive(false);
        shifted.SetActive(false);
        PresentationWorld.AnnounceTheme("Floe");

        Assert.Equal(_listenersBefore, PresentationWorld.ThemeListeners());
        Assert.Equal("authored", renderer.Sprite!.Name);
        Assert.Equal(ColorF.White.WithAlpha(0.5f), text.Color);
        Assert.Equal(Vector3.Zero, shifted.Transform.Position);
        // With the backdrop off nothing switches the particles, so they keep the active state they
        // were spawned with.
        Assert.Equal([true, true, true], Shown(particles));
    }

    [Fact]
    public void A_themed_component_shown_after_the_announcement_takes_the_announced_theme()
    {
        SpawnThemedText();
        PresentationWorld.AnnounceTheme("Aurora");

        // Both are created after the announcement and spawned inactive, so they can pick up Aurora
        // only by being switched on.
        var (renderer, particles) = SpawnBackdrop(active: false);
        var late = SpawnThemedText(active: false);
        renderer.GameObject.SetActive(true);
        late.GameObject.SetActive(true);

        Assert.Equal("floor.1", renderer.Sprite!.Name);
        Assert.Equal([false, true, false], Shown(particles));
        Assert.Equal(ColorF.White, late.Color);
    }

    [Fact]
    public void Before_any_level_load_a_themed_component_keeps_its_authored_look()
    {
        var text = SpawnThemedText();
        Assert.Equal(ColorF.White.WithAlpha(0.5f), text.Color);
    }
}
