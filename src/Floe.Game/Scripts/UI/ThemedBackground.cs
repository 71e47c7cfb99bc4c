using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Records;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Swaps the backdrop picture to the announced theme's and shows only the particle objects tagged with the
/// announced tag. Listens while active.
/// </summary>
internal class ThemedBackground : Component
{
    public Theme?[] _themes = [];
    public SpriteRenderer? _renderer;

    /// <summary>Particle objects; each shows exactly while its own tag is the announced one.</summary>
    public GameObject?[] _particles = [];

    protected override void OnActivate()
    {
        AnnouncedTheme.Follow(OnThemeUpdate);
    }

    protected override void OnDeactivate() => AnnouncedTheme.Unfollow(OnThemeUpdate);

    private void OnThemeUpdate(string tag)
    {
        if (Theme.Find(_themes, tag) is { } theme && _renderer != null)
        {
            _renderer.Sprite = theme.Background;
            _renderer.Color = theme.BackgroundTint;
        }

        // The particles follow the tag itself, so they switch even for a tag that no theme has.
        foreach (var particles in _particles)
        {
            particles?.SetActive(particles.Tag == tag);
        }
    }
}
