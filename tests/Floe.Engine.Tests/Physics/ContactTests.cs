/*
 * Pins down which contact callbacks a physics step delivers, to whom and in what order. A test
 * places colliders in its own PhysicsScene, attaches ContactLog listeners with Listen, then
 * alternates moves or switches with calls to Step. The listeners all write to the one _log list,
 * which Step clears before stepping and returns as one string, so an expected string describes a
 * single step in full. Many tests take a first step to settle the starting overlaps before the
 * change under test.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Physics;

public class ContactTests
{
    private readonly PhysicsScene _s = new();
    private readonly List<string> _log = [];

    /// <summary>Writes "Receiver.Kind(Other)" for every contact callback it gets.</summary>
    private sealed class ContactLog : Component
    {
        /// <summary>
        /// Listen replaces this with the test's shared list, so callbacks of different receivers
        /// stay in the order of delivery.
        /// </summary>
        public List<string> Lines = [];
        /// <summary>
        /// Runs after the line is logged, on both trigger and solid enters but not on exits. Tests
        /// use it to change the scene while a step is still delivering contacts.
        /// </summary>
        public Action<ContactLog, Collider>? OnEnterDo;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Lines.Add($"{Name}.Enter({other.Name})");
            OnEnterDo?.Invoke(this, other);
        }

        protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name}.Exit({other.Name})");

        /// <summary>
        /// Called when neither collider is a trigger. The end of such a contact is not logged.
        /// </summary>
        protected internal override void OnCollisionEnter(Collider other)
        {
            Lines.Add($"{Name}.Hit({other.Name})");
            OnEnterDo?.Invoke(this, other);
        }
    }

    /// <summary>
    /// Returns the listener so that a test can set OnEnterDo or disable it.
    /// </summary>
    private ContactLog Listen(Collider c) => c.GameObject.AddComponent(new ContactLog { Lines = _log });

    private string Step()
    {
        _log.Clear();
        _s.Step();
        return string.Join(" ", _log);
    }

    [Fact]
    public void ABodyWalkingThroughAZone_EntersOnceAndExitsOnce()
    {
        var zone = _s.Box("Zone", new(1, 0), trigger: true);
        var penguin = _s.Box("Penguin", new(0, 0), body: true);
        Listen(zone);
        Listen(penguin);
        Assert.Equal("", Step());

        PhysicsScene.Move(penguin, 0.5f, 0);
        Assert.Equal("Zone.Enter(Penguin) Penguin.Enter(Zone)", Step());
        PhysicsScene.Move(penguin, 1, 0);
        Assert.Equal("", Step());
        // At x = 2 the penguin's edge only touches the zone's edge at 1.5, and touching counts as
        // apart, so the exit comes here.
        PhysicsScene.Move(penguin, 2, 0);
        Assert.Equal("Zone.Exit(Penguin) Penguin.Exit(Zone)", Step());
    }

    /// <summary>
    /// These shifts are exact in binary floating point, so neighbouring edges coincide exactly
    /// instead of differing by rounding.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(-3.375f)]
    public void NeighbouringCells_NeverTouch_ButAnOverlapOfAnyDepthEnters(float shift)
    {
        foreach (var (name, x, y) in new[] { ("East", 1, 0), ("West", -1, 0), ("North", 0, 1), ("South", 0, -1) })
        {
            Listen(_s.Box(name, new(x + shift, y + shift)));
        }

        var penguin = _s.Box("Penguin", new(shift, shift), body: true);
        Assert.Equal("", Step());

        // A move of 0.001 left and up overlaps West and North by that much and opens a gap to East
        // and South.
        PhysicsScene.Move(penguin, shift - 0.001f, shift + 0.001f);
        Assert.Equal("West.Hit(Penguin) North.Hit(Penguin)", Step());
    }

    [Fact]
    public void Teleport_ColliderOffThenOn_ExitsTheSourceThenEntersTheDestination()
    {
        var source = _s.Box("PortA", new(0, 0), trigger: true);
        var destination = _s.Box("PortB", new(5, 0), trigger: true);
        var penguin = _s.Circle("Penguin", new(0, 0), 0.4f, body: true);
        Listen(source);
        Listen(destination);
        Assert.Equal("PortA.Enter(Penguin)", Step());

        // Switching the collider off ends the contact at the next step. While it is off, the move
        // to the other portal produces nothing, and the enter waits for it to be switched on
        // again.
        penguin.Enabled = false;
        Assert.Equal("PortA.Exit(Penguin)", Step());
        PhysicsScene.Move(penguin, 5, 0);
        Assert.Equal("", Step());
        penguin.Enabled = true;
        Assert.Equal("PortB.Enter(Penguin)", Step());
    }

    [Fact]
    public void OffAndOnAgainWithNoStepBetween_ProducesNothing()
    {
        var zone = _s.Box("Zone", new(0, 0), trigger: true);
        var penguin = _s.Box("Penguin", new(0, 0), body: true);
        Listen(zone);
        Assert.Equal("Zone.Enter(Penguin)", Step());

        // Contacts are compared from step to step. Collider and object are both switched off and
        // on, but the overlap at the next step is the same as before, so there is neither exit nor
        // enter.
        penguin.Enabled = false;
        penguin.GameObject.SetActive(false);
        penguin.GameObject.SetActive(true);
        penguin.Enabled = true;

        Assert.Equal("", Step());
    }

    [Fact]
    public void TwoMovingBodies_MeetAndBothAreStruck()
    {
        var a = _s.Box("A", new(0, 0), body: true);
        var b = _s.Box("B", new(3, 0), body: true);
        Listen(a);
        Listen(b);
        Assert.Equal("", Step());

        PhysicsScene.Move(a, 1, 0);
        PhysicsScene.Move(b, 1.5f, 0);

        Assert.Equal("A.Hit(B) B.Hit(A)", Step());
        // The boxes still overlap, but a contact that merely continues is not reported again.
        Assert.Equal("", Step());
    }

    [Fact]
    public void TwoStaticColliders_NeverMeet_EvenWhenMovedOntoEachOther()
    {
        var a = _s.Box("A", new(0, 0), trigger: true);
        var b = _s.Box("B", new(3, 0));
        Listen(a);
        Listen(b);
        Step();

        // The boxes now coincide, but neither has a body, and a pair needs at least one to make
        // contact.
        PhysicsScene.Move(b, 0, 0);

        Assert.Equal("", Step());
    }

    [Fact]
    public void TheCollidersOfOneBody_DoNotMeetEachOther_ButEachMeetsOthers()
    {
        var block = _s.Box("Block", new(0, 0), body: true);
        // The egg has a collider but no body of its own, so under Block it belongs to Block's
        // body. It lies inside Block from the start, yet the first step is silent.
        var egg = new GameObject("Egg");
        egg.AddComponent(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        egg.Transform.SetParent(block.Transform, keepWorld: false);
        var port = _s.Box("Port", new(3, 0), trigger: true, size: new Vector2(0.5f, 0.5f));
        Listen(port);
        Assert.Equal("", Step());

        PhysicsScene.Move(block, 3, 0);

        // Moving the parent carries the egg along, and the port gets one enter for each collider.
        Assert.Equal("Port.Enter(Block) Port.Enter(Egg)", Step());
    }

    [Fact]
    public void ADisabledReceiver_StillGetsTheContact()
    {
        var zone = _s.Box("Zone", new(1, 0), trigger: true);
        var penguin = _s.Box("Penguin", new(0, 0), body: true);
        // This disables the listening component, not the zone's collider, so the contact still
        // forms and is still delivered.
        Listen(zone).Enabled = false;
        Step();

        PhysicsScene.Move(penguin, 1, 0);

        Assert.Equal("Zone.Enter(Penguin)", Step());
    }

    [Fact]
    public void AReceiverDeactivatedEarlierInTheBatch_GetsNothingMore()
    {
        var trap = _s.Box("Trap", new(1, 0), trigger: true);
        var recharge = _s.Box("Recharge", new(1, 0), trigger: true);
        var penguin = _s.Box("Penguin", new(0, 0), body: true);
        // The trap is created first and so hears first. Its handler deactivates the penguin, which
        // cancels both the penguin's own callback and the recharge contact later in the same step.
        Listen(trap).OnEnterDo = (_, other) => other.GameObject.SetActive(false);
        Listen(recharge);
        Listen(penguin);
        Step();

        PhysicsScene.Move(penguin, 1, 0);

        // The recharge pair was void before delivery, so it never began and never ends.
        Assert.Equal("Trap.Enter(Penguin)", Step());
        Assert.Equal("Trap.Exit(Penguin)", Step());
    }

    [Fact]
    public void EnemyAgainstEnemy_TheFirstStrikeDeactivatesTheOther_WhichDoesNotStrikeBack()
    {
        var first = _s.Box("E1", new(0, 0), body: true);
        var second = _s.Box("E2", new(2, 0), body: true);
        foreach (var enemy in new[] { first, second })
        {
            Listen(enemy).OnEnterDo = (self, other) => other.GameObject.SetActive(false);
        }

        Step();
        // At 0.5 the second enemy overlaps the first. E1 was created first, so it is called first
        // and deactivates E2, whose own callback is then skipped; E1 therefore stays active.
        PhysicsScene.Move(second, 0.5f, 0);

        Assert.Equal("E1.Hit(E2)", Step());
        Assert.False(second.GameObject.ActiveSelf);
        Assert.True(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADeactivatedZone_GetsNoExit_ButTheBodyInsideDoes()
    {
        var zone = _s.Box("Zone", new(0, 0), trigger: true);
        var penguin = _s.Box("Penguin", new(0, 0), body: true);
        Listen(zone);
        Listen(penguin);
        Step();

        // An inactive object receives no callbacks, so only the penguin hears the exit.
        // Reactivating the zone starts the contact afresh for both sides.
        zone.GameObject.SetActive(false);

        Assert.Equal("Penguin.Exit(Zone)", Step());
        zone.GameObject.SetActive(true);
        Assert.Equal("Zone.Enter(Penguin) Penguin.Enter(Zone)", Step());
    }

    [Fact]
    public void ADestroyedBody_VanishesSilentlyOnItsSide_AndTheOtherSideGetsTheExit()
    {
        var zone = _s.Box("Zone", new(0, 0), trigger: true);
        var penguin = _s.Box("Penguin", new(0, 0), body: true);
        Listen(zone);
        Listen(penguin);
        Step();

        _s.World.Destroy(penguin.GameObject);

        Assert.Equal("Zone.Exit(Penguin)", Step());
        // The destroyed penguin's collider has left the physics world too; only the zone's
        // remains.
        Assert.Equal(1, _s.Physics.ColliderCount);
    }

    [Fact]
    public void ExitsComeBeforeEnters_AndPairsInCreationOrder()
    {
        var left = _s.Box("Left", new(0, 0), trigger: true);
        var middle = _s.Box("Middle", new(2, 0), trigger: true);
        var right = _s.Box("Right", new(2, 0), trigger: true);
        var penguin = _s.Box("Penguin", new(0, 0), body: true);
        Listen(left);
        Listen(middle);
        Listen(right);
        Step();

        // One move leaves Left and enters Middle and Right, which share a position, so their order
        // can only come from creation.
        PhysicsScene.Move(penguin, 2, 0);

        Assert.Equal("Left.Exit(Penguin) Middle.Enter(Penguin) Right.Enter(Penguin)", Step());
    }
}
