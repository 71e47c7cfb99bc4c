using Floe.Engine;
using Floe.Engine.Feedback;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Art;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// The level selector panel: one button per level, usable up to the highest playable level, the current
/// level's button selected, passed marks, and a row of stars per finished section. It hears finished
/// sections from its creation until it is destroyed, hidden or not, because that is how it opens after a
/// section is finished; one subscription, so each finished section celebrates once.
/// </summary>
public sealed class LevelSelector : Component
{
    /// <summary>Authored: the scene's level controller.</summary>
    internal LevelController? _levelController;

    /// <summary>Authored: button i plays level i; its child 1 is its passed mark.</summary>
    public Button?[] _levels = [];

    /// <summary>Authored: the stars of each section, in section order.</summary>
    internal StarContainer?[] _sectionStars = [];

    /// <summary>Authored: the picture of an earned star.</summary>
    internal string _yellowStar = SpriteNames.StarFull;

    /// <summary>Authored: one celebration per section.</summary>
    internal FeedbackPlayer?[] _sectionFinishFeedbacks = [];

    /// <summary>Authored: opens the selector (shows the panel, then calls <see cref="OnOpen"/>).</summary>
    internal FeedbackPlayer? _openFeedback;

    protected override void OnCreate() => LevelController.OnFinishSection += FinishSection;

    protected override void OnDestroyed() => LevelController.OnFinishSection -= FinishSection;

    public void FinishSection(int section)
    {
        _openFeedback?.Play();
        if (section >= 0 && section < _sectionFinishFeedbacks.Length)
        {
            _sectionFinishFeedbacks[section]?.Play();
        }
    }

    public void OnOpen()
    {
        if (_levelController is not { Exists: true })
        {
            Log.Warning("Level selector has no level controller: nothing to show.");
            return;
        }

        UpdateButtons(_levelController);
        UpdateStars(_levelController);
    }

    private void UpdateButtons(LevelController controller)
    {
        var max = controller.MaxPlayableLevel();
        var cur = controller.CurrentLevel();
        var prefs = GamePreferences.Of(World);
        for (var i = 0; i < _levels.Length; i++)
        {
            var button = _levels[i];
            if (button is not { Exists: true })
            {
                continue;
            }

            button.Interactable = i <= max;
            if (i == cur && EventSystem.Of(World) is { } events)
            {
                events.CurrentSelected = button.GameObject;
            }

            // Marks above the highest playable level are left as they are.
            if (i <= max && button.Transform.ChildCount > 1)
            {
                button.Transform.GetChild(1).GameObject.SetActive(LevelStatsEntry.Load(prefs, i).Passed);
            }
        }
    }

    // Sections never become unfinished, so a star is never turned back.
    private void UpdateStars(LevelController controller)
    {
        for (var s = 0; s < _sectionStars.Length; s++)
        {
            if (_sectionStars[s] is not { } row || !controller.IsSectionFinished(s))
            {
                continue;
            }

            foreach (var star in row.stars)
            {
                if (star is { Exists: true })
                {
                    star.SpriteName = _yellowStar;
                }
            }
        }
    }
}
