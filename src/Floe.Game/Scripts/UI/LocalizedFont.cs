using Floe.Engine.Localization;
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Draws its text in the font the localisation tables hold for the selected language. It follows every change
/// of language from creation to destruction, active or not, and takes the font again on every activation.
/// </summary>
public class LocalizedFont : Component
{
    public const string ENTRY_NAME = "Font";

    private Label? _text;
    private LocalizationService? _service;

    protected override void OnCreate()
    {
        _text = GetComponent<Label>();
        _service = GameLocalization.Of(World, nameof(LocalizedFont));
        _service?.SelectedLocaleChanged += OnLocalizationSettingsChanged;
    }

    protected override void OnActivate() => ApplyFont();

    protected override void OnDestroyed() => _service?.SelectedLocaleChanged -= OnLocalizationSettingsChanged;

    private void OnLocalizationSettingsChanged(Locale locale) => ApplyFont();

    private void ApplyFont()
    {
        if (_text == null || _service == null)
        {
            return;
        }

        var font = _service.GetAsset(LocalizationService.AssetTable, ENTRY_NAME);
        if (font == null)
        {
            // The service already said which entry is missing; a text without a font would draw nothing.
            return;
        }

        _text.FontName = GameLocalization.FontNameOf(font);
    }
}
