/*
 * Looks up each tag announced between activation and deactivation in the component's own theme
 * list and copies the match's text colour to the label.
 */
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Records;

namespace Floe.Game.Scripts.UI;

/// <summary>Recolours a text in the announced theme's text colour. Listens while active.</summary>
internal class ThemedText : Component
{
    public Theme?[] _themes = [];
    public Label? _text;

    protected override void OnActivate()
    {
        AnnouncedTheme.Follow(OnThemeUpdate);
    }

    protected override void OnDeactivate() => AnnouncedTheme.Unfollow(OnThemeUpdate);

    private void OnThemeUpdate(string tag)
    {
        // When the lookup gives no theme, or no label is set, the text keeps its current colour.
        if (Theme.Find(_themes, tag) is { } theme && _text != null)
        {
            _text.Color = theme.TextColor;
        }
    }
}
