using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Records;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// The row of language buttons. At creation it selects the stored language (when one is stored and offered)
/// and labels the buttons, underlining the current language; a press selects that language, stores it and
/// relabels. The stored value is the locale's string form, compared exactly.
/// </summary>
public class LocaleDropdown : Component
{
    private const string PLAYERPREF_LOCALE = "settings/locale";

    /// <summary>One button per item of <see cref="_localeName"/>, in item order.</summary>
    internal Button?[] _buttons = [];

    internal LocaleName? _localeName;

    private readonly List<Locale> _locales = [];
    private LocalizationService? _service;
    private bool _handlersAttached;

    /// <summary>The key the chosen language is stored under.</summary>
    public static string PreferenceKey => PLAYERPREF_LOCALE;

    protected override void OnCreate()
    {
        _service = GameLocalization.Of(World, nameof(LocaleDropdown));
        var stored = GamePreferences.Of(World).GetString(PLAYERPREF_LOCALE);
        _locales.Clear();
        foreach (var item in _localeName?.items ?? [])
        {
            _locales.Add(item.locale);
            if (_service != null && stored == item.locale.ToString())
            {
                _service.SelectedLocale = item.locale;
            }
        }

        RefreshButtons();
    }

    private void RefreshButtons()
    {
        var current = GamePreferences.Of(World).GetString(PLAYERPREF_LOCALE, _service?.SelectedLocale.ToString() ?? "");
        if (current.Length == 0 && _service == null)
        {
            return;
        }

        var items = _localeName?.items ?? [];
        for (var i = 0; i < _locales.Count && i < _buttons.Length; i++)
        {
            var button = _buttons[i];
            if (button == null)
            {
                continue;
            }

            var label = button.GetComponentInChildren<Label>(includeInactive: true);
            if (label != null)
            {
                // The object keeps the plain name, so the label's font is still found while it is underlined.
                label.Text = items[i].localName;
                label.GameObject.Name = items[i].localName;
                if (_locales[i].ToString() == current)
                {
                    label.Text = "<u>" + label.Text + "</u>";
                }
            }

            if (!_handlersAttached)
            {
                var index = i;
                button.OnClick.AddListener(() => OnButtonPress(index));
            }
        }

        _handlersAttached = true;
    }

    private void OnButtonPress(int index)
    {
        var locale = _locales[index];
        _service?.SelectedLocale = locale;
        GamePreferences.Of(World).SetString(PLAYERPREF_LOCALE, locale.ToString());
        RefreshButtons();
        Log.Info($"Locale changed to {locale}");
    }
}
