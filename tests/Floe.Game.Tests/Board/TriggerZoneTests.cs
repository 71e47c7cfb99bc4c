/*
 * Checks zones that act on a subject when a body enters and, if asked, undo the action when it
 * leaves. The constructor spawns one subject, ZoneOf builds a zone at (0, 0) aimed at it, and
 * Enter and Leave move a body in and out with enough time for the action to finish. A zone's turn,
 * shown by its triggered flag, belongs to the latest body to enter, and only that body's exit ends
 * it. The tests read the result from the subject's state or, for custom actions, from the recorded
 * calls.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Utils;
using Type = Floe.Game.Scripts.Utils.TriggerHandler.ActionType;

namespace Floe.Game.Tests.Board;

public sealed class TriggerZoneTests : IDisposable
{
    /// <summary>
    /// Serves as both scale and position, and differs from the subject's start values (scale one,
    /// position (1, 1, 0)), so either action shows.
    /// </summary>
    private static readonly Vector3 Target = new(3f, 4f, 0f);

    private readonly BoardFixture _board = new();
    private readonly GameObject _subject;
    private readonly List<(Transform Zone, Collider Who)> _calls = [];

    public TriggerZoneTests()
    {
        _board.PlacePlayer(-5f, -5f);
        _subject = _board.World.Spawn(new GameObject("door"));
        _subject.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
    }

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Each setting is filled in whatever the type, so a test varies only what it names. The
    /// listener is attached to each zone as well, and _calls grows when the custom action runs.
    /// </summary>
    private TriggerHandler ZoneOf(Type type, bool revert = false, string filter = "", bool destroy = false) =>
        _board.Zone(0f, 0f, z =>
        {
            z.type = type;
            z.subject = _subject;
            z.revertWhenExit = revert;
            z.localScale = Target;
            z.localPosition = Target;
            z._filterTag = filter;
            z.destroyAfterTrigger = destroy;
            z.customAction.AddListener((t, c) => _calls.Add((t, c)));
        });

    // Whether the subject shows the zone's action, read the way each action type leaves it.
    private bool Acted(Type type) => type switch
    {
        Type.FlipActive => !_subject.ActiveSelf,
        Type.Scale => _subject.Transform.LocalScale == Target,
        Type.Translate => _subject.Transform.LocalPosition == Target,
        _ => _calls.Count % 2 == 1,
    };

    /// <summary>
    /// The 0.7 s lets a scale or translate run to its end; Acted compares with Target exactly, so a
    /// shorter wait would read a half-finished move as no action.
    /// </summary>
    private void Enter(Collider body)
    {
        body.Drop(0f, 0f);
        _board.RunFor(0.7);
    }

    private void Leave(Collider body)
    {
        body.Drop(40f, 40f);
        _board.RunFor(0.7);
    }

    public static TheoryData<Type, bool> Actions()
    {
        // The cases come from the enum itself, so a new action type is tested with and without
        // revert as soon as it exists. Acted would then judge it by its calls until it gets an arm
        // of its own.
        var data = new TheoryData<Type, bool>();
        foreach (var type in Enum.GetValues<Type>())
        {
            data.Add(type, false);
            data.Add(type, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void AnEntryActsAndTheExitRevertsWhenAsked(Type type, bool revert)
    {
        var zone = ZoneOf(type, revert);
        var body = _board.Body();

        Enter(body);
        Assert.True(zone.triggered);
        Assert.True(Acted(type));
        Leave(body);

        Assert.False(zone.triggered);
        if (type == Type.Custom)
        {
            // A custom action has no state to restore, so its revert is a second call on exit,
            // with the same zone and the same body as the first.
            Assert.Equal(revert ? 2 : 1, _calls.Count);
            Assert.All(_calls, c => Assert.Same(zone.Transform, c.Zone));
            Assert.All(_calls, c => Assert.Same(body, c.Who));
        }
        else
        {
            // Without revert the action is still in place after the exit; with revert the subject
            // is back as it was.
            Assert.Equal(!revert, Acted(type));
        }
    }

    // A reverting toggle zone that A entered first and B after.
    private (TriggerHandler Zone, Collider A, Collider B) TwoEntrants()
    {
        var zone = ZoneOf(Type.FlipActive, revert: true);
        var a = _board.Body("A");
        var b = _board.Body("B");
        Enter(a);
        Enter(b);
        return (zone, a, b);
    }

    [Fact]
    public void OnlyTheLatestEntrantsExitEndsTheZonesTurn()
    {
        var (zone, a, b) = TwoEntrants();

        // B entered last and holds the turn, so A's exit changes nothing and the subject stays
        // inactive until B goes.
        Leave(a);
        Assert.True(zone.triggered);
        Assert.False(_subject.ActiveSelf);
        Leave(b);

        Assert.False(zone.triggered);
        Assert.True(_subject.ActiveSelf);
    }

    [Fact]
    public void TheLatestEntrantLeavingFirstRevertsWhileTheOtherIsStillInside()
    {
        var (zone, a, b) = TwoEntrants();

        Leave(b);
        Assert.False(zone.triggered);
        Assert.True(_subject.ActiveSelf);
        // The turn has already ended with B's exit. A's later exit must not toggle the subject a
        // second time, which would leave it inactive.
        Leave(a);
        Assert.True(_subject.ActiveSelf);

        Enter(b);
        Assert.False(_subject.ActiveSelf);
    }

    [Fact]
    public void AToggleWithoutRevertFlipsOnEveryFreshEntry()
    {
        ZoneOf(Type.FlipActive);
        var body = _board.Body();

        var seen = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            Enter(body);
            Leave(body);
            seen.Add(_subject.ActiveSelf);
        }

        // Recorded after each exit: the entries flip the subject to inactive, active and inactive
        // again, and the exits leave it alone.
        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void AScaleLeftEarlyRevertsFromWhereverItGotTo()
    {
        var zone = ZoneOf(Type.Scale, revert: true);
        var body = _board.Body();

        body.Drop(0f, 0f);
        // 0.2 s stops the scaling part way, so the exit has to start from an in-between size.
        _board.RunFor(0.2);
        Assert.True(zone.triggered);
        body.Drop(40f, 40f);
        _board.RunFor(0.1);
        // While the scale is still running back, undo is refused; it is allowed again once the
        // board has settled.
        Assert.False(_board.Player!.CanUndo);
        _board.Settle();

        Assert.Equal(Vector3.One, _subject.Transform.LocalScale);
        Assert.True(_board.Player!.CanUndo);
    }

    public static TheoryData<string> Ignored => ["trigger body", "filtered tag", "disabled zone"];

    [Theory]
    [MemberData(nameof(Ignored))]
    public void EntriesThatDoNotCount(string what)
    {
        // The filter asks for Player while that case's body carries the tag Friend. The other two
        // cases pass no tag to filter by, so each entry is ignored for one reason only.
        var zone = ZoneOf(Type.FlipActive, filter: what == "filtered tag" ? "Player" : "");
        var body = what switch
        {
            "trigger body" => _board.Body(trigger: true),
            "filtered tag" => _board.Body("Friend"),
            _ => _board.Body(),
        };
        if (what == "disabled zone")
        {
            zone.Enabled = false;
        }

        Enter(body);

        Assert.False(zone.triggered);
        Assert.True(_subject.ActiveSelf);
    }

    [Fact]
    public void AFilteredZoneActsForItsTag()
    {
        var zone = ZoneOf(Type.FlipActive, filter: "Player");
        _board.Tap(-5f, -4f);
        _board.Settle();
        _board.Player!.Drop(0f, 0f);
        _board.RunFor(0.2);

        Assert.True(zone.triggered);
        Assert.False(_subject.ActiveSelf);
    }

    [Fact]
    public void AOneShotZoneActsOnceAndIsGone()
    {
        var zone = ZoneOf(Type.FlipActive, revert: true, destroy: true);
        var body = _board.Body();

        Enter(body);
        Leave(body);
        Enter(body);

        // The zone is gone after its first action, so the exit does not revert although revert was
        // asked for, and the second entry finds nothing. A single flip leaves the subject
        // inactive.
        Assert.False(zone.Exists);
        Assert.False(_subject.ActiveSelf);
    }

    [Fact]
    public void ADeactivatedZoneKeepsItsTurn()
    {
        var zone = ZoneOf(Type.Custom);
        var body = _board.Body();

        Enter(body);
        zone.GameObject.SetActive(false);
        // The body leaves while the zone is inactive, so the zone never sees the exit and still
        // counts the turn as taken when it comes back.
        Leave(body);
        zone.GameObject.SetActive(true);
        Enter(body);

        // The first entry after the comeback only takes over the turn; the next one acts.
        Assert.Single(_calls);
        Leave(body);
        Enter(body);
        Assert.Equal(2, _calls.Count);
    }
}
