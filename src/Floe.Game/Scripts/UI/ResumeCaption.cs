using Floe.Engine.Scene;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// On the menu, which is also the start panel: each time it opens, its first entry says Play before play has
/// started and Continue once it resumes a level.
/// </summary>
internal sealed class ResumeCaption : Component
{
    public const string StartKey = "UI_Play";
    public const string ResumeKey = "UI_Continue";

    /// <summary>The entry's caption.</summary>
    public GameObject? _caption;

    public LevelController? _levelController;

    protected override void OnActivate()
    {
        var started = _levelController is { Exists: true, GameStarted: true };
        _caption?.GetComponent<LocalizedString>()?.SetKey(started ? ResumeKey : StartKey);
    }
}
