using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Makes the text on its object follow the player's text size: it takes the stored size on every activation
/// and follows <see cref="Settings.OnFontSizeChange"/> while active. A text that sizes itself takes the size
/// as its largest size, a fixed one as its font size.
/// </summary>
internal class ConfigurableFont : Component
{
    private Label? _text;

    /// <summary>
    /// Ours: the text's size at the default text size, as a share of it. A title designed larger than a row stays
    /// larger at every setting; 1 applies the setting as it stands.
    /// </summary>
    internal float _scale = 1f;

    protected override void OnCreate() => _text = GetComponent<Label>();

    protected override void OnActivate()
    {
        OnFontSizeChange(Settings.FontSize(World));
        Settings.OnFontSizeChange += OnFontSizeChange;
    }

    protected override void OnDeactivate() => Settings.OnFontSizeChange -= OnFontSizeChange;

    private void OnFontSizeChange(int v)
    {
        if (_text == null)
        {
            return;
        }

        var size = v * _scale;
        if (_text.AutoSize)
        {
            _text.AutoSizeMax = size;
        }
        else
        {
            _text.FontSize = size;
        }
    }
}
