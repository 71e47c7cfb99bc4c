using Floe.Engine.Localization;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Shows one entry of a string table in the selected language, on the text of its own object, and follows
/// every change of language. Without a localisation service the text shows the key.
/// </summary>
internal class LocalizedString : Component
{
    public string _table = GameUtils.UI_STRING_TABLE;
    public string _key = "";

    private Label? _text;
    private LocalizationService? _service;

    protected override void OnCreate()
    {
        _text = GetComponent<Label>();
        _service = World?.Services.Get<LocalizationService>();
        _service?.SelectedLocaleChanged += OnLocaleChanged;
        Apply();
    }

    protected override void OnActivate() => Apply();

    /// <summary>Shows another entry of the same table from now on.</summary>
    public void SetKey(string key)
    {
        _key = key;
        Apply();
    }

    protected override void OnDestroyed() => _service?.SelectedLocaleChanged -= OnLocaleChanged;

    private void OnLocaleChanged(Locale locale) => Apply();

    private void Apply() => _text?.Text = _service?.GetString(_table, _key) ?? _key;
}
