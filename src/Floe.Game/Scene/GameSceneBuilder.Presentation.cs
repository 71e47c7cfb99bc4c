using System.Numerics;
using Floe.Engine;
using Floe.Engine.Feedback;
using Floe.Engine.Input;
using Floe.Engine.Localization;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Art;
using Floe.Game.Input;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>
/// The scene's pointer and keyboard presentation: window fitting of the interface, the hover display with the
/// move marker, cursors and hint line, number keys and Escape on the panels, and the key or pad badges on the HUD.
/// </summary>
public static partial class GameSceneBuilder
{
    /// <summary>The interface root scales with the window against the screen it is laid out for.</summary>
    internal static readonly (int X, int Y) InterfaceReference = ((int)GameScene.ReferenceWidth, (int)GameScene.ReferenceHeight);

    // The move marker draws above the board pieces and the interact mark, below the interface.
    private const int MoveMarkerSortOrder = 52;

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    // The gamepad controls bound to the number actions "1" to "5", in that order: the d-pad, then the west face button.
    private static readonly string[] PadBadgeTexts = ["\u25B2", "\u25B6", "\u25BC", "\u25C0", "X"];

    /// <summary>What the presentation wiring hangs its components on.</summary>
    private sealed record PresentationTargets(
        GameObject Canvas,
        GameObject Hud,
        GameObject Menu,
        GameObject SelectorPanel,
        GameObject GameEndPanel,
        ScenePanels Panels,
        Button PlayButton,
        Button MenuButton,
        Action OpenMenu,
        Label HintLine,
        string Font);

    private static void FitToWindow(GameObject canvas)
    {
        var scaler = canvas.AddComponent<ScaleWithWindow>();
        scaler._reference_resolution = InterfaceReference;
    }

    // The hint line's bar over the bottom edge; the board view keeps the bar and a gap above it clear.
    private const float HintLineBottom = 10f;
    private const float HintLineHeight = 46f;
    private const float HintLineGap = 6f;
    private static readonly Vector2 HintLineSize = new(1040f, HintLineHeight);
    private static readonly Vector2 HintLineTextSize = new(1010f, 42f);
    private const float HintLineFontSize = 22f;
    private const float HintLineMinFontSize = 14f;
    private const float HintLineBand = HintLineBottom + HintLineHeight + HintLineGap;

    // The number badges over a button's top-left corner, standing in from it a little.
    private static readonly Vector2 BadgeSize = new(26f, 26f);
    private const float BadgeInset = 6f;
    private const float BadgeFontSize = 17f;

    // The element that tells whether a panel is topmost: small, and where no control lies.
    private static readonly Vector2 RaycastMarkSize = new(6f, 6f);
    private static readonly Vector2 HudMarkOffset = new(-10f, 0f);
    private static readonly Vector2 CornerMarkOffset = new(14f, -14f);

    /// <summary>The hover hint line along the bottom edge. Neither it nor its bar takes taps.</summary>
    private static Label HintLine(GameObject canvas, string font)
    {
        var bar = Element(canvas, "HintLine", Bottom, new Vector2(0f, HintLineBottom), HintLineSize);
        Panel(bar, Bar).RaycastTarget = false;
        var line = Text(bar, "Text", Centre, Vector2.Zero, HintLineTextSize, "", HintLineFontSize, Ink, font);
        line.AutoSize = true;
        line.AutoSizeMin = HintLineMinFontSize;
        line.AutoSizeMax = HintLineFontSize;
        return line;
    }

    private static void AddPresentation(World world, PresentationTargets targets, LocalizationService? strings)
    {
        AddHover(world, targets.HintLine, strings);

        var playerInput = FindPlayerInput(world);
        var click = ClickFeedback(world);

        // Each full panel holds the keys while it is on top. The HUD's arrows belong to the interact mark on the board.
        targets.Hud.AddComponent(new UIPanel { TakesArrows = false });
        foreach (var panel in (GameObject[])[targets.Menu, targets.SelectorPanel, targets.GameEndPanel, targets.Panels.Settings.Panel, targets.Panels.StatsPanel, targets.Panels.HintPanel, targets.Panels.IntroPanel])
        {
            panel.AddComponent<UIPanel>();
        }

        // The HUD: number keys on its buttons from left to right, Escape opens the menu (no entry of the HUD
        // opened it, so the selection stays where it was when the menu closes).
        var hudButtons = ButtonsInReadingOrder(targets.Hud);
        var hudKeys = AddNumberKeys(targets.Hud, [.. hudButtons.Select(b => b.GameObject)], RaycastMark(targets.Hud, Centre, HudMarkOffset), playerInput, withArrows: false);
        AddEscape(targets.Hud, targets.OpenMenu, click);
        AddBadges(targets.Hud, hudKeys, targets.Font);

        // Panels that open over the HUD close on Escape. They are hidden now, so they join the stack when shown.
        // Escape on the end panel is its Close, which also brings the level's music back.
        targets.SelectorPanel.AddComponent<ReturnSelection>();
        AddEscape(targets.SelectorPanel, () => targets.SelectorPanel.SetActive(false), null);
        AddEscape(targets.GameEndPanel, () => CloseButton(targets.GameEndPanel)?.GetComponent<Button>()?.OnClick.Invoke(), null);

        // The menu is shown at launch, so its listener is activated last and answers Escape first.
        var card = targets.Menu.FindChild("Card") ?? targets.Menu;
        targets.PlayButton.GameObject.AddComponent<SelectOnEnable>();
        targets.Menu.AddComponent<ReturnSelection>();
        targets.Menu.AddComponent(new ResumeCaption { _caption = targets.PlayButton.GameObject.FindChild("Caption") });
        var menuKeys = AddNumberKeys(targets.Menu, [.. ButtonsInReadingOrder(card).Select(b => b.GameObject)], CornerMark(card), playerInput);
        AddEscape(targets.Menu, targets.PlayButton.OnClick.Invoke, null);
        AddBadges(card, menuKeys, targets.Font);

        // The cards that open over the menu or the HUD. Settings lists its sliders and toggle too: they take the
        // selection from the arrows, while the number keys click only the buttons among them.
        var settings = targets.Panels.Settings;
        AddCardKeys(settings.Panel, [settings.Effects.GameObject, settings.Music.GameObject, settings.TextSize.GameObject, settings.FullScreen.GameObject, CloseButton(settings.Panel)], playerInput, targets.Font);
        AddCardKeys(targets.Panels.StatsPanel, [CloseButton(targets.Panels.StatsPanel)], playerInput, targets.Font);
        AddCardKeys(targets.Panels.HintPanel, [targets.Panels.RevealButton.GameObject, CloseButton(targets.Panels.HintPanel)], playerInput, targets.Font);

        // The intro is shown at launch above the menu; its listener joins after the menu's, so Escape closes it first.
        var intro = targets.Panels.IntroPanel;
        AddEscape(intro, () => intro.SetActive(false), null);
    }

    /// <summary>Number keys on a card's entries while it is on top, with their badges, and Escape to close its panel.</summary>
    private static void AddCardKeys(GameObject panel, GameObject?[] entries, PlayerInput? input, string font)
    {
        var card = panel.FindChild("Card") ?? panel;
        var keys = AddNumberKeys(panel, entries, CornerMark(card), input);
        AddBadges(card, keys, font);
        panel.AddComponent<ReturnSelection>();
        AddEscape(panel, () => panel.SetActive(false), null);
    }

    private static GameObject? CloseButton(GameObject panel) => panel.FindChild("Card")?.FindChild("CloseButton");

    // Inside the card's top-left corner, where no control of any card lies.
    private static Transform CornerMark(GameObject card) => RaycastMark(card, TopLeft, CornerMarkOffset);

    private static void AddHover(World world, Label hintLine, LocalizationService? strings)
    {
        var marker = new GameObject("MoveMarker") { Layer = Layers.IgnoreQueries };
        marker.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.MoveMarker), SortOrder = MoveMarkerSortOrder });

        var hintData = HintData.Load(ContentPaths.Root, strings == null ? null : key => strings.TryGetString(strings.Fallback, GameUtils.UI_STRING_TABLE, key, out _));
        var hover = new GameObject("HoverManager");
        hover.AddComponent(new HoverManager
        {
            _moveMark = marker,
            _hint = hintLine,
            _hintData = hintData,
            _cursors = [SpriteNames.CursorPointer, SpriteNames.CursorHand],
        });
        world.Spawn(hover);
    }

    // A small invisible element that nothing else overlaps: the panel is topmost while the interface hit there is this.
    private static Transform RaycastMark(GameObject panel, Vector2 anchor, Vector2 offset)
    {
        var mark = Element(panel, "KeyboardTarget", anchor, offset, RaycastMarkSize);
        mark.GetComponent<RectTransform>()!.Pivot = Centre;
        mark.AddComponent(new Image { Color = Blocker });
        return mark.Transform;
    }

    private static KeyboardForUI AddNumberKeys(GameObject panel, GameObject?[] entries, Transform raycastTarget, PlayerInput? input, bool withArrows = true)
    {
        var keys = panel.AddComponent(new KeyboardForUI
        {
            _raycastTarget = raycastTarget,
            _buttons = entries,
        });
        if (input == null)
        {
            return keys;
        }

        foreach (var arrow in withArrows ? (string[])[PlayerActions.Up, PlayerActions.Down, PlayerActions.Left, PlayerActions.Right] : [])
        {
            input.EventFor(arrow).AddListener(keys.OnArrow);
        }

        foreach (var number in (string[])[PlayerActions.One, PlayerActions.Two, PlayerActions.Three, PlayerActions.Four, PlayerActions.Five])
        {
            input.EventFor(number).AddListener(keys.OnNumber);
        }

        return keys;
    }

    private static void AddEscape(GameObject panel, Action action, FeedbackPlayer? click)
    {
        var listener = new KeyboardListener { _key = Key.Escape, _clickFeedback = click };
        listener._onPressed.AddListener(action);
        panel.AddComponent(listener);
    }

    /// <summary>
    /// Key badges "1" to "5" on the entries that a number key clicks, for play without a gamepad, and the pad
    /// controls of the same number actions for play with one; each set decides at its first frame whether it stays.
    /// The badges lie in <paramref name="container"/>, the entries' own parent, and show while the panel is on top.
    /// </summary>
    private static void AddBadges(GameObject container, KeyboardForUI keys, string font)
    {
        var sets = new GameObject?[2];
        var badges = new List<(GameObject, GameObject)>();
        for (var set = 0; set < 2; set++)
        {
            var forGamepad = set == 1;
            var group = Fill(container, forGamepad ? "PadBadges" : "KeyBadges");
            sets[set] = group;
            for (var i = 0; i < keys._buttons.Length && i < PadBadgeTexts.Length; i++)
            {
                // Number keys click buttons only: a slider or toggle among the entries has no number.
                if (keys._buttons[i]?.GetComponent<Button>() is not { } button)
                {
                    continue;
                }

                var rect = button.GameObject.GetComponent<RectTransform>()!;
                var badge = Element(group, $"Badge {i + 1}", TopRight, Vector2.Zero, BadgeSize);
                badges.Add((badge, button.GameObject));
                var badgeRect = badge.GetComponent<RectTransform>()!;

                // Over the button's top-left corner, wherever the button sits in the HUD.
                badgeRect.SetAnchors(rect.AnchorMin);
                badgeRect.Pivot = Centre;
                badgeRect.AnchoredPosition = rect.AnchoredPosition + new Vector2((-rect.Pivot.X * rect.Size.X) + BadgeInset, ((1f - rect.Pivot.Y) * rect.Size.Y) - BadgeInset);
                Panel(badge, Ink).RaycastTarget = false;
                var text = forGamepad ? PadBadgeTexts[i] : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                Text(badge, "Key", Centre, Vector2.Zero, BadgeSize, text, BadgeFontSize, ColorF.White, font).WordWrap = false;
            }

            // The badges read the devices only; their own empty action set keeps the game's actions untouched.
            group.AddComponent(new PlayerInput { Actions = InputActionAsset.FromJson(BadgeActionsJson, "badges") });
            group.AddComponent(new DetectController { _forGamepad = forGamepad });
        }

        keys.GameObject.AddComponent(new NumberBadges { _keys = keys, _sets = sets, _badges = badges });
    }

    private const string BadgeActionsJson = """{ "name": "Badges", "controlSchemes": [], "maps": [] }""";

    /// <summary>The buttons directly on a panel, top row first, each row left to right: the order of their number keys.</summary>
    private static List<Button> ButtonsInReadingOrder(GameObject panel)
    {
        var buttons = new List<Button>();
        foreach (var child in panel.Transform.Children)
        {
            if (child.GameObject.GetComponent<Button>() is { } button)
            {
                buttons.Add(button);
            }
        }

        return [.. buttons.OrderByDescending(b => b.Rect!.ScreenRect.Y + b.Rect.ScreenRect.Height).ThenBy(b => b.Rect!.ScreenRect.X)];
    }

    private static PlayerInput? FindPlayerInput(World world)
    {
        foreach (var root in world.Roots)
        {
            if (root.GetComponent<PlayerInput>() is { } input)
            {
                return input;
            }
        }

        return null;
    }

    // The one click that follows every key reaction.
    private static FeedbackPlayer ClickFeedback(World world)
    {
        var obj = new GameObject("KeyClick");
        var click = obj.AddComponent(new FeedbackPlayer { SequenceName = "KeyClick" });
        click.Steps.Add(new SoundStep("click"));
        world.Spawn(obj);
        return click;
    }
}
