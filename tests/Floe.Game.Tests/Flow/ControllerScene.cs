using Floe.Engine.Feedback;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Flow;

/// <summary>
/// The level flow as the game scene wires it, without a board: the statistics component first, then the
/// HUD (level number, energy number, ten hearts, undo button), then the level node with a controller
/// holding <c>levels</c> bare templates, each tagged with a theme. Feedback sequences write their name
/// into <see cref="Played"/>; the level-flow signals are recorded in order.
/// </summary>
internal sealed class ControllerScene : IDisposable
{
    public const int Hearts = 10;

    private readonly List<GameObject> _templates;

    public ControllerScene(int levels = 70, GameUtils.BuildType edition = GameUtils.BuildType.Release)
    {
        _templates = [.. Enumerable.Range(0, levels).Select(i => new GameObject($"Level {i}") { Tag = i < 20 ? "Floe" : "Aurora" })];
        Edition = edition;
        LevelController.OnLevelUpdate += RecordUpdate;
        LevelController.OnFinishSection += RecordSection;
        LevelController.OnThemeUpdate += Themes.Add;
        LevelController.OnUndo += RecordUndo;
    }

    public FlowWorld Flow { get; } = new();

    public GameUtils.BuildType Edition { get; }

    public LevelController Controller { get; private set; } = null!;

    public Label LevelText { get; private set; } = null!;

    public Label EnergyNumber { get; private set; } = null!;

    public Image[] HeartImages { get; private set; } = [];

    public Button UndoButton { get; private set; } = null!;

    public List<string> Played { get; } = [];

    public List<(int Level, LevelUpdateType Type)> Updates { get; } = [];

    public List<int> FinishedSections { get; } = [];

    public List<string> Themes { get; } = [];

    public int Undos { get; private set; }

    /// <summary>The index of the level whose copy is live under the level node, or -1.</summary>
    public int LiveLevel => Controller.CurrentLevelObject is { } copy ? int.Parse(copy.Name.Split(' ')[1]) : -1;

    public int LiveCopies => Enumerable.Range(0, Controller.Transform.ChildCount)
        .Count(i => Controller.Transform.GetChild(i).GameObject is { IsPendingDestroy: false, ActiveSelf: true });

    /// <summary>Creates the scene in the game's order: statistics and HUD first, the controller last.</summary>
    public ControllerScene Start(Action<LevelController>? beforeStartUp = null)
    {
        Flow.Spawn<LevelStats>();

        var hud = new GameObject("HUD");
        LevelText = Child(hud, "Level").AddComponent<Label>();
        EnergyNumber = Child(hud, "Energy").AddComponent<Label>();
        HeartImages = [.. Enumerable.Range(0, Hearts).Select(i => Child(hud, $"Heart {i}").AddComponent<Image>())];
        UndoButton = Child(hud, "Undo").AddComponent<Button>();
        Flow.Spawn(hud);

        var feedbacks = new GameObject("Feedbacks");
        var node = new GameObject("Levels");
        var controller = node.AddComponent(new LevelController
        {
            _levelUpFeedback = Feedback(feedbacks, "level up"),
            _nextlevelFeedback = Feedback(feedbacks, "next level"),
            _gameEndFeedbacks = Feedback(feedbacks, "game end"),
            _openLevelSelector = Feedback(feedbacks, "open selector"),
            _levelText = LevelText,
            _energyNumber = EnergyNumber,
            _hearts = HeartImages,
            _undoButton = UndoButton,
            _edition = Edition,
        });
        controller._levels.AddRange(_templates);
        Flow.Spawn(feedbacks);
        beforeStartUp?.Invoke(controller);
        Controller = controller;
        Flow.Spawn(node);
        return this;
    }

    /// <summary>Announces a win on the live level, as the player does when every goal is covered.</summary>
    public void Win() => BoardState.Of(Flow.World).RaiseWinFeedbackStart();

    public void Energy(int energy) => BoardState.Of(Flow.World).RaiseEnergyChanged(energy);

    public void Advance(float seconds) => Flow.Advance(seconds);

    public int StoredInt(string key) => Flow.Prefs.GetInt(key, -99);

    public void Dispose()
    {
        LevelController.OnLevelUpdate -= RecordUpdate;
        LevelController.OnFinishSection -= RecordSection;
        LevelController.OnThemeUpdate -= Themes.Add;
        LevelController.OnUndo -= RecordUndo;
        Flow.Dispose();
    }

    private void RecordUpdate(int level, LevelUpdateType type) => Updates.Add((level, type));

    private void RecordSection(int section) => FinishedSections.Add(section);

    private void RecordUndo() => Undos++;

    private static GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }

    private FeedbackPlayer Feedback(GameObject parent, string name)
    {
        var player = Child(parent, name).AddComponent<FeedbackPlayer>();
        player.Steps.Add(new InvokeStep(() => Played.Add(name)));
        return player;
    }
}
