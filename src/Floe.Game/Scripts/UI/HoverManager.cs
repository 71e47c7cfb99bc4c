using System.Collections.Concurrent;
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// The board's pointer feedback. Every frame it puts the move marker on the cell a tap at the pointer would
/// send the player to, switches the cursor between "a tap here does nothing" and "a tap here acts", and shows
/// the hint for the tagged object under the focus (the interact mark while shown, else the pointer). Beside
/// that it shows the hints others ask for (refused moves), the general hint at every level start, and clears
/// the line when an action is attempted or a level is won.
/// </summary>
public sealed class HoverManager : Component
{
    private const string HintPrefix = "HINT_";
    private const string GeneralHintTag = "Hint";
    private const float ProbeRadius = 0.1f;

    // A quarter cell above the cell's centre, where the player plays its tap particles.
    private const float MarkerLift = 0.25f;

    /// <summary>A hint was asked for: a full key of the "UI" table.</summary>
    public static event Action<string>? RequestHint
    {
        add => BoardState.Current.RequestHint += value;
        remove => BoardState.Current.RequestHint -= value;
    }

    /// <summary>Authored as a template; at creation it is replaced by this component's own copy.</summary>
    internal GameObject? _moveMark;

    /// <summary>Authored: the line the hints are written to.</summary>
    internal Label? _hint;

    /// <summary>Authored: the tags that have a hover hint.</summary>
    internal HintData? _hintData;

    /// <summary>Authored: the cursor pictures; 0 when a tap would do nothing, 1 when it would act.</summary>
    internal string?[] _cursors = [];

    private int _currentCursor;

    // Filled by the hover probe every frame; never reallocated.
    private readonly Collider?[] _hitBuffer = new Collider?[1];

    // Every layer, triggers too: a goal is a trigger and has a hint.
    private static readonly QueryFilter ProbeFilter = new(includeTriggers: true, LayerMask.Everything);

    private LocalizationService? _strings;
    private bool _reportedCursors;

    // The "UI" key of the text on the line ("" for none), so a change of language rewrites it at once.
    private string _shownKey = "";

    internal static void RaiseRequestHint(string key) => BoardState.Current.RaiseRequestHint(key);

    protected override void OnCreate()
    {
        if (_moveMark != null)
        {
            _moveMark = Instantiate(_moveMark);
            _moveMark.SetActive(false);
        }

        _strings = GameLocalization.Of(World, nameof(HoverManager));
        _strings?.SelectedLocaleChanged += OnLocaleChanged;

        RequestHint += HandleCustomHint;
        PlayerController.OnWinFeedbackStart += ClearHint;
        LevelController.OnLevelUpdate += OnLevelUpdate;
        InputManager.OnClickHappened += ClearHint;
    }

    // The component lives as long as its scene; this only keeps a torn-down scene from being called.
    protected override void OnDestroyed()
    {
        _strings?.SelectedLocaleChanged -= OnLocaleChanged;
        RequestHint -= HandleCustomHint;
        PlayerController.OnWinFeedbackStart -= ClearHint;
        LevelController.OnLevelUpdate -= OnLevelUpdate;
        InputManager.OnClickHappened -= ClearHint;
    }

    /// <summary>Shows the hint of a full "UI" key as it stands; the empty key clears the line.</summary>
    public void HandleCustomHint(string key) => SetHint(key);

    // While a panel lies over the board where the pointer or the focus is, the board under it gives no feedback:
    // a tap there would reach the panel, not the board.
    protected override void OnFrame()
    {
        var pointer = PointerQueries.WorldPosition(World);
        var target = pointer;
        var canMove = PlayerController.TestMousePosition(ref target);
        PlaceMoveMark(target, canMove, covered: InputManager.IsInterfaceAt(pointer));
        UpdateCursor(InputManager.AllowInteraction(target, knownMove: canMove));
        ShowHoverHint();
    }

    private void PlaceMoveMark(Vector2 p, bool canMove, bool covered)
    {
        if (_moveMark is not { Exists: true } mark)
        {
            return;
        }

        if (canMove && !covered && PlayerController.Instance is { } player)
        {
            var d = p - player.Destination;
            float rotation = d.X < 0f ? 90f : d.Y < 0f ? 180f : d.X > 0f ? 270f : 0f;
            mark.Transform.RotationZ = rotation;
            mark.Transform.Position = new Vector3(p.X, p.Y + MarkerLift, 0f);
            mark.SetActive(true);
        }
        else
        {
            mark.SetActive(false);
        }
    }

    private void UpdateCursor(bool tapWouldAct)
    {
        var c = tapWouldAct ? 1 : 0;
        if (c == _currentCursor)
        {
            return;
        }

        _currentCursor = c;
        var cursors = World?.Services.Get<CursorService>();
        if (c < _cursors.Length && _cursors[c] is { } picture)
        {
            cursors?.SetCursor(picture, Vector2.Zero);
            return;
        }

        // Two pictures are needed; without one the system's own cursor shows.
        if (!_reportedCursors)
        {
            _reportedCursors = true;
            Log.Warning($"HoverManager on \"{Name}\" has no cursor picture {c}; the default cursor shows.");
        }

        cursors?.SetCursor(null, Vector2.Zero);
    }

    private void ShowHoverHint()
    {
        if (World == null)
        {
            return;
        }

        var focus = InputManager.GetFocus();
        if (InputManager.IsInterfaceAt(focus))
        {
            return;
        }

        _hitBuffer[0] = null;
        if (World.Physics.OverlapCircle(focus, ProbeRadius, _hitBuffer, ProbeFilter) == 0 || _hitBuffer[0] is not { } found)
        {
            return;
        }

        if (_hintData == null)
        {
            return;
        }

        var tags = _hintData.TagList;
        for (var i = 0; i < tags.Count; i++)
        {
            var entry = tags[i];
            if (found.GameObject.CompareTag(entry.tag))
            {
                SetHint(GetHintKey(entry.tag));
                return;
            }
        }
    }

    private void ClearHint() => SetHint("");

    private void ShowHintHint() => SetHint(GetHintKey(GeneralHintTag));

    private void OnLevelUpdate(int level, LevelUpdateType type)
    {
        if (type == LevelUpdateType.Start)
        {
            ShowHintHint();
        }
    }

    private static string GetHintStringKey(string tag) => HintPrefix + tag;

    // The hint under the pointer is looked up every frame: keep each tag's key instead of building it anew.
    // Shared by every world in the process, which may run on threads of their own.
    private static readonly ConcurrentDictionary<string, string> _hintKeys = new();

    private static string GetHintKey(string tag) => _hintKeys.GetOrAdd(tag, GetHintStringKey);

    // Without a localisation service the key itself shows, as it does for a missing entry.
    private static string Lookup(LocalizationService? strings, string key) => strings?.GetString(GameUtils.UI_STRING_TABLE, key) ?? key;

    /// <summary>Shows the text of a full "UI" key; the empty key clears the line.</summary>
    private void SetHint(string key)
    {
        _shownKey = key;
        var text = key.Length == 0 ? "" : Lookup(_strings, key);
        if (_hint != null && _hint.Text != text)
        {
            _hint.Text = text;
        }
    }

    private void OnLocaleChanged(Locale locale) => SetHint(_shownKey);
}
