using System.Numerics;
using Floe.Engine;
using Floe.Engine.Feedback;
using Floe.Engine.Localization;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>
/// Builds the game scene in the order the level flow needs: the board camera, the systems that listen to
/// the level signals (statistics), the interface (HUD, start menu, level selector, end panel, banners),
/// the feedback sequences, and last the level node with its controller, whose start-up loads the first
/// level and announces its theme to everything made before it.
/// </summary>
public static partial class GameSceneBuilder
{
    internal const float CameraSize = 6f;
    private const float BannerSeconds = 1.6f;

    // The HUD strip along the top, and under it the band the banners use; the board view keeps both clear.
    private const float TopBand = Banner.BandTop + Banner.Height + 6f;
    private const float SideBand = 12f;

    // A finished section's celebration: each of its stars swells in turn, and the banner stays this long.
    private const float CelebrationSeconds = 3f;
    private const float StarPunch = 0.6f;
    private const float StarPunchSeconds = 0.35f;
    private const float StarPunchDelay = 0.1f;

    // The end of the game: the card swells, and a moment later its title.
    private const float EndCardPunch = 0.08f;
    private const float EndCardPunchSeconds = 0.45f;
    private const float EndTitlePunch = 0.15f;
    private const float EndTitlePunchSeconds = 0.5f;
    private const float EndTitlePunchDelay = 0.2f;

    // A lost level: the board dims, the banner turns a warm red, and Undo and Replay swell in turn.
    private static readonly ColorF LossDim = new(0.05f, 0.08f, 0.16f, 0.45f);
    private const float AttentionPunch = 0.12f;
    private const float AttentionSeconds = 0.45f;

    public static GameScene Build(World world, IReadOnlyList<GameObject> levels, LocalizationService? strings, GameUtils.BuildType? buildType = null)
    {
        ProjectSettings.Apply(world);
        var edition = buildType ?? GameUtils.BUILD_TYPE;
        if (strings != null && world.Services.Get<LocalizationService>() == null)
        {
            world.Services.Set(strings);
        }

        var themes = LoadThemes(world);
        var font = strings?.SelectedLocale.Code ?? LocalizationService.FallbackCode;
        string T(string key) => strings?.GetString(GameUtils.UI_STRING_TABLE, key) ?? key;
        LevelController? controller = null;

        var camera = new GameObject("Camera");
        camera.AddComponent(new Camera { OrthographicSize = CameraSize });
        camera.AddComponent<CameraFitter>();
        var boardView = camera.AddComponent(new BoardView
        {
            _reference = InterfaceReference,
            _topBand = TopBand,
            _bottomBand = HintLineBand,
            _sideBand = SideBand,
        });
        world.Spawn(camera);
        BuildBackdrop(camera, themes);
        var click = BuildClick(world);

        var systems = new GameObject("Systems");
        systems.AddComponent<LevelStats>();
        systems.AddComponent<GameUtils>();
        var music = AddMusic(systems, world, themes);
        world.Spawn(systems);

        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<UIRoot>();
        canvas.SetScreenSize((int)GameScene.ReferenceWidth, (int)GameScene.ReferenceHeight);
        FitToWindow(canvasObject);

        // Dims the board while a loss stands; first under the canvas, so the HUD stays bright over it.
        var lossDim = Fill(canvasObject, "LossDim");
        Panel(lossDim, LossDim).RaycastTarget = false;
        lossDim.SetActive(false);

        var hudPanel = HudPanel.Build(canvasObject, font, T);
        var hud = hudPanel.Root;
        var hintLine = HintLine(canvasObject, font);

        // A short banner in the band under the HUD that the board view keeps clear, shown by the feedback sequences.
        var banner = Banner.Build(canvasObject, "Banner", Top, new Vector2(0f, -Banner.BandTop), font);
        var lossBanner = LossBanner.Build(canvasObject, font);

        // The start panel, which is also the menu: shown at launch over the stored level.
        var menuPanel = MenuPanel.Build(canvasObject, font, T, () =>
        {
            controller?.GameStartPlay();
            music.OnStartPanelClose();
        }, () => systems.GetComponent<GameUtils>()?.ExitGame());
        var menu = menuPanel.Root;
        var play = menuPanel.Play;
        void OpenMenu()
        {
            menu.SetActive(true);
            music.OnMenuOpen();
        }

        var shownLevels = edition == GameUtils.BuildType.Demo ? Math.Min(levels.Count, GameUtils.DemoLevels) : levels.Count;
        var selectorParts = SelectorPanel.Build(canvasObject, shownLevels, font, T, i => controller?.PlayLevel(i), () =>
        {
            if (menu.ActiveSelf)
            {
                menu.SetActive(false);
                controller?.GameStartPlay();
                music.OnStartPanelClose();
            }
        });
        var selector = selectorParts.Selector;
        var selectorPanel = selectorParts.Panel;
        var stars = selectorParts.Stars;

        // The end of the game: confetti over a dimmed board, a card with the player's totals, and Close.
        var gameEnd = GameEndPanel.Build(canvasObject, edition, font, T, () => music.OnGameEndClose());

        // Panels over the menu and the HUD; the intro comes last, so it lies above the menu.
        var settings = SettingsPanel.Build(canvasObject, world, strings, click, font);
        var stats = StatsPanel.Build(canvasObject, font);
        var hint = HintPanel.Build(canvasObject, font);
        hudPanel.Hint.OnClick.AddListener(() => ReturnSelection.Open(hint.Panel, hudPanel.Hint.GameObject));
        hudPanel.Levels.OnClick.AddListener(() => SelectorPanel.Open(selectorPanel, selector, hudPanel.Levels.GameObject));
        hudPanel.Menu.OnClick.AddListener(() =>
        {
            ReturnSelection.Open(menu, hudPanel.Menu.GameObject);
            music.OnMenuOpen();
        });
        menuPanel.Levels.OnClick.AddListener(() => SelectorPanel.Open(selectorPanel, selector, menuPanel.Levels.GameObject));
        menuPanel.Settings.OnClick.AddListener(() => ReturnSelection.Open(settings.Panel, menuPanel.Settings.GameObject));
        menuPanel.Statistics.OnClick.AddListener(() => ReturnSelection.Open(stats.Panel, menuPanel.Statistics.GameObject));
        var intro = IntroPanel.Build(canvasObject, font);
        MakeTextsReadable(canvasObject, hud, hintLine, themes, menuPanel.Title);

        world.Spawn(canvasObject);

        // Feedback sequences: a synthesized sound and a short banner each.
        var feedbacks = new GameObject("Feedbacks");
        FeedbackPlayer Sequence(string name, params FeedbackStep[] steps)
        {
            var obj = new GameObject(name);
            obj.Transform.SetParent(feedbacks.Transform, keepWorld: false);
            var player = obj.AddComponent(new FeedbackPlayer { SequenceName = name });
            player.Steps.AddRange(steps);
            return player;
        }

        // Looked up when shown, so a banner speaks the language chosen since the scene was built.
        FeedbackStep Say(string key) => new InvokeStep(() => banner.Caption.Text = T(key));
        // Shown for a while: a move-on called off by a replay or a level choice stops this, and the banner goes with it.
        var levelUp = Sequence("LevelUp", new SoundStep("level_up"), Say("UI_LevelComplete"), new ShowForStep(banner.Root, BannerSeconds));
        var nextLevel = Sequence("NextLevel", new SetActiveStep(banner.Root, false), new SoundStep("next_level"));
        var openSelector = Sequence("OpenSelector", new SetActiveStep(banner.Root, false), new SoundStep("click"), new InvokeStep(() => SelectorPanel.Open(selectorPanel, selector)));
        var sectionFinished = Enumerable.Range(0, stars.Length).Select(s => (FeedbackPlayer?)SectionCelebration(Sequence($"SectionFinished {s}"), s, stars[s], selectorParts.Celebration, T)).ToArray();
        var endOfGame = Sequence(
            "GameEnd",
            new SetActiveStep(banner.Root, false),
            new InvokeStep(music.OnGameEnd),
            new SoundStep("game_end"),
            new SetActiveStep(gameEnd.Panel, true),
            new ScalePunchStep(gameEnd.Card.Transform, EndCardPunch, EndCardPunchSeconds),
            new ScalePunchStep(gameEnd.Title.Transform, EndTitlePunch, EndTitlePunchSeconds) { Delay = EndTitlePunchDelay });
        canvasObject.AddComponent(new LossNotice
        {
            _banner = lossBanner.Root,
            _title = lossBanner.Title,
            _dim = lossDim,
            _attention = Sequence(
                "LossAttention",
                new ScalePunchStep(hudPanel.Undo.Transform, AttentionPunch, AttentionSeconds),
                new ScalePunchStep(hudPanel.Replay.Transform, AttentionPunch, AttentionSeconds),
                new WaitStep(AttentionSeconds)),
        });
        canvasObject.GetComponent<LossNotice>()!._attention!.Loop = true;
        world.Spawn(feedbacks);

        selector._openFeedback = openSelector;
        selector._sectionFinishFeedbacks = sectionFinished;

        var panels = new ScenePanels(settings, stats.Panel, stats.Stats, hint.Panel, hint.Hint, hint.Reveal, intro.Panel, music, hudPanel.Hint, menuPanel.Settings, menuPanel.Statistics);
        AddPresentation(world, new PresentationTargets(canvasObject, hud, menu, selectorPanel, gameEnd.Panel, panels, play, hudPanel.Menu, OpenMenu, hintLine, font), strings);

        // Last: the controller's start-up loads the stored level and announces it to everything above.
        var levelsNode = new GameObject("Levels");
        var created = new LevelController
        {
            _levelUpFeedback = levelUp,
            _nextlevelFeedback = nextLevel,
            _levelText = hudPanel.LevelNumber,
            _energyNumber = hudPanel.EnergyNumber,
            _hearts = hudPanel.Hearts,
            _gameEndFeedbacks = endOfGame,
            _openLevelSelector = openSelector,
            _undoButton = hudPanel.Undo,
            _edition = edition,
        };
        created._levels.AddRange(levels);
        levelsNode.AddComponent(created);
        controller = created;
        hudPanel.Replay.OnClick.AddListener(created.ReplayLevel);
        selector._levelController = created;
        boardView._levelController = created;
        menu.GetComponent<ResumeCaption>()!._levelController = created;
        world.Spawn(levelsNode);

        return new GameScene(created, selector, canvas, hud, menu, selectorPanel, gameEnd.Panel, banner.Root, play, hudPanel.Undo, hudPanel.Replay, hudPanel.Levels, hudPanel.Menu, panels);
    }

    // The finished section's banner over the selector while its stars light up one after another.
    private static FeedbackPlayer SectionCelebration(FeedbackPlayer sequence, int section, StarContainer? stars, Banner banner, Func<string, string> T)
    {
        sequence.Steps.Add(new SoundStep("section_finished"));
        sequence.Steps.Add(new InvokeStep(() => banner.Caption.Text = T($"UI_SectionComplete_{section}")));
        sequence.Steps.Add(new SetActiveStep(banner.Root, true));
        var lit = 0f;
        foreach (var star in stars?.stars ?? [])
        {
            if (star != null)
            {
                sequence.Steps.Add(new ScalePunchStep(star.Transform, StarPunch, StarPunchSeconds) { Delay = StarPunchDelay });
                lit += StarPunchSeconds + StarPunchDelay;
            }
        }

        sequence.Steps.Add(new WaitStep(Math.Max(0f, CelebrationSeconds - lit)));
        sequence.Steps.Add(new SetActiveStep(banner.Root, false));
        return sequence;
    }
}
