using System.Globalization;
using System.Text;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// The hint panel: every time it is shown, the current level's help text is loaded and hidden again behind
/// the reveal control, so a hint is never seen by accident.
/// </summary>
public class LevelHint : Component
{
    private static readonly CompositeFormat HelpKeyFormat = CompositeFormat.Parse("Help_{0}");

    /// <summary>The control that reveals the hint; the scene wires its click.</summary>
    internal GameObject? _revealButton;

    internal Label? _hint;

    /// <summary>The help-table key of a 0-based level index: the level shown as 1 is "Help_0".</summary>
    internal static string HelpKey(int levelIndex) => string.Format(CultureInfo.InvariantCulture, HelpKeyFormat, levelIndex);

    protected override void OnActivate()
    {
        _revealButton?.SetActive(true);
        _hint?.GameObject.SetActive(false);
        if (_hint == null || LevelController.Instance is not { } controller)
        {
            return;
        }

        var key = HelpKey(controller.CurrentLevel());
        var strings = GameLocalization.Of(World, nameof(LevelHint));
        _hint.Text = strings?.GetString(GameUtils.LEVEL_HELP_STRING_TABLE, key) ?? key;
    }
}
