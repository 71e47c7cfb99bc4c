using Floe.Engine;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Records;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Gives a language label the font of its own language, whatever the current language, so every language
/// name is drawn in its own script. It matches on the label's object name, which the language buttons keep
/// plain while the text carries the underline.
/// </summary>
internal class DropdownItemLabelFont : Component
{
    public LocaleName? _localeName;

    /// <summary>Check the label again whenever its text changes.</summary>
    public bool _dynamic;

    private Label? _text;

    // The label's text at the last match; null before the first match, and null never equals a text.
    private string? _fontLocale;

    protected override void OnCreate() => _text = GetComponent<Label>();

    protected override void OnStart() => RefreshFont();

    protected override void OnFrame()
    {
        if (_dynamic && _text != null && _text.Text != _fontLocale)
        {
            RefreshFont();
        }
    }

    private void RefreshFont()
    {
        if (_text == null || _localeName == null)
        {
            return;
        }

        foreach (var item in _localeName.items)
        {
            if (item.localName != _text.GameObject.Name)
            {
                continue;
            }

            _fontLocale = _text.Text;
            if (item.fontAsset == null)
            {
                Log.Warning($"No font listed for the language \"{item.localName}\"; the label keeps its font.");
            }
            else
            {
                _text.FontName = GameLocalization.FontNameOf(item.fontAsset);
            }

            return;
        }
    }
}
