/*
 * Assembles a level selector with its controller, buttons, stars and feedbacks, for tests that
 * need the panel without the full game scene. The constructor creates the parts in order of
 * dependence: the event system, the controller with its level templates, then the selector that
 * refers to the controller. Tests call Progress to set the stored and current progress, act on
 * Selector, and read Mark and Played to see the result.
 */
using Floe.Engine.Feedback;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Art;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Flow;

/// <summary>
/// The selector panel as the game scene lays it out: 70 level buttons (child 0 the number, child 1 the
/// passed mark), three rows of three stars, a level controller holding <c>levels</c> templates, and
/// feedback sequences that write their name into <see cref="Played"/>.
/// </summary>
internal sealed class SelectorScene : IDisposable
{
    public const int Buttons = 70;

    public SelectorScene(int levels)
    {
        var events = new GameObject("EventSystem");
        Events = events.AddComponent<EventSystem>();
        Flow.Spawn(events);

        var levelsNode = new GameObject("Levels");
        Controller = levelsNode.AddComponent<LevelController>();
        // The number of levels is up to the test and may differ from the 70 buttons, so buttons
        // without a level behind them can be tried.
        for (var i = 0; i < levels; i++)
        {
            Controller._levels.Add(new GameObject($"Level {i}"));
        }

        Flow.Spawn(levelsNode);

        var holder = new GameObject("LevelSelector");
        Selector = holder.AddComponent<LevelSelector>();
        Selector._levelController = Controller;
        // Position in the list is the zero-based index, while the button's object name counts from
        // 1: index 0 is "Button 1".
        Selector._levels = [.. Enumerable.Range(0, Buttons).Select(i => MakeButton(holder, i))];
        Selector._sectionStars = [.. Enumerable.Range(0, 3).Select(s => MakeStars(holder, s))];
        Selector._openFeedback = MakeFeedback(holder, "open");
        Selector._sectionFinishFeedbacks = [.. Enumerable.Range(0, 3).Select(s => MakeFeedback(holder, $"section {s}"))];
        // The selector enters the world last, with its fields filled, so its start-up code does
        // not meet half-set references.
        Flow.Spawn(holder);
    }

    /// <summary>
    /// Property initializers run before the constructor body, which is why the constructor can
    /// already spawn into this world.
    /// </summary>
    public FlowWorld Flow { get; } = new();

    public EventSystem Events { get; }

    public LevelController Controller { get; }

    public LevelSelector Selector { get; }

    public List<string> Played { get; } = [];

    /// <summary>Stores a passed record for each level and rebuilds the controller's flags from the records.</summary>
    public void Progress(int current, params int[] passed)
    {
        // The records must be stored before the controller rebuilds its flags from them. The
        // current index is assigned last, so the value given here is the one that stands.
        Flow.Pass(passed);
        Controller.LoadSectionLevelState();
        Controller._currentLevelIndex = current;
    }

    public GameObject Mark(int button) => Selector._levels[button]!.Transform.GetChild(1).GameObject;

    public void Dispose() => Flow.Dispose();

    private static Button MakeButton(GameObject parent, int i)
    {
        var obj = new GameObject($"Button {i + 1}");
        obj.AddComponent<RectTransform>();
        var button = obj.AddComponent<Button>();
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        // The order of these two lines fixes the child indices: the number becomes child 0 and the
        // mark child 1, which Mark relies on.
        new GameObject("Number").Transform.SetParent(obj.Transform, keepWorld: false);
        new GameObject("Passed").Transform.SetParent(obj.Transform, keepWorld: false);
        return button;
    }

    private static StarContainer MakeStars(GameObject parent, int section)
    {
        var row = new StarContainer();
        row.stars = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var obj = new GameObject($"Star {section}.{i}");
            obj.AddComponent<RectTransform>();
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
            var image = obj.AddComponent<Image>();
            // Stars begin as empty, so a test can tell which ones the selector filled.
            image.SpriteName = SpriteNames.StarEmpty;
            return image;
        })];
        return row;
    }

    private FeedbackPlayer MakeFeedback(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        var player = obj.AddComponent<FeedbackPlayer>();
        // Playing the sequence adds its name to Played, which records both which feedbacks ran and
        // in what order.
        player.Steps.Add(new InvokeStep(() => Played.Add(name)));
        return player;
    }
}
