/*
 * Runs small scenes through fixed steps to pin down how the layer matrix decides which colliders
 * report contacts to each other. An EnterLog on the trigger's object writes its callbacks into the
 * list the test holds, and Step clears that list, runs one step and joins what arrived, so each
 * compared string covers one step alone. The first test asks the matrix directly, without any
 * step.
 */
using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Physics;

public class LayerContactTests
{
    private const int Body = 20;
    private const int Port = 21;
    private const int Egg = 22;

    private readonly PhysicsScene _s = new();
    private readonly List<string> _log = [];

    private sealed class EnterLog : Component
    {
        /// <summary>
        /// The tests put their own _log here when they create the component, so callbacks land
        /// where Step reads them.
        /// </summary>
        public List<string> Lines = [];

        protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Name}.Enter({other.Name})");

        protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name}.Exit({other.Name})");

        protected internal override void OnCollisionEnter(Collider other) => Lines.Add($"{Name}.Hit({other.Name})");
    }

    private string Step()
    {
        // Cleared in place: the EnterLog components hold this same list, and a new one would leave
        // them writing to the old.
        _log.Clear();
        _s.Step();
        return string.Join(" ", _log);
    }

    [Fact]
    public void EveryPairOfLayersMeetsUntilToldOtherwise_AndTheMatrixIsSymmetric()
    {
        Assert.True(_s.Physics.LayersMeet(Port, Body));
        _s.Physics.IgnoreLayerContacts(Port, Body);
        Assert.False(_s.Physics.LayersMeet(Port, Body));
        Assert.False(_s.Physics.LayersMeet(Body, Port));
        Assert.True(_s.Physics.LayersMeet(Port, Egg));

        // Egg's mask now names Egg alone, so Egg with Body is off while Egg with Egg stays on.
        _s.Physics.SetLayerContacts(Egg, LayerMask.FromLayer(Egg));
        Assert.False(_s.Physics.LayersMeet(Body, Egg));
        Assert.True(_s.Physics.LayersMeet(Egg, Egg));
        // Asking about layer -1 answers false, whereas setting a pair with a layer out of range
        // throws.
        Assert.False(_s.Physics.LayersMeet(Egg, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => _s.Physics.IgnoreLayerContacts(Layers.Count, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyWhoseLayerIgnoresTheTriggerNeverEnters_WhateverTheCreationOrder(bool bodyFirst)
    {
        _s.Physics.IgnoreLayerContacts(Port, Body);
        var port = _s.Box("Port", new(5, 0), layer: Port, trigger: true);
        port.GameObject.AddComponent(new EnterLog { Lines = _log });
        Collider Block() => _s.Box("Block", new(0, 0), layer: Body, body: true);
        Collider Egg() => _s.Circle("Egg", new(0, 0), 0.3f, layer: LayerContactTests.Egg, body: true);
        // The tuple is filled left to right: Block then Egg when bodyFirst is true, otherwise Egg
        // here and Block on the next line.
        var (block, egg) = bodyFirst ? (Block(), Egg()) : (null, Egg());
        block ??= Block();
        Assert.Equal("", Step());

        // Both bodies now lie on the port, but Port and Body ignore each other, so the egg's entry
        // is the one line expected.
        PhysicsScene.Move(block, 5, 0);
        PhysicsScene.Move(egg, 5, 0);
        Assert.Equal("Port.Enter(Egg)", Step());
    }

    [Fact]
    public void IgnoringLayersThatAreInContact_EndsThePairWithItsExit()
    {
        var zone = _s.Box("Zone", new(0, 0), layer: Port, trigger: true);
        zone.GameObject.AddComponent(new EnterLog { Lines = _log });
        _s.Box("Block", new(0, 0), layer: Body, body: true);
        Assert.Equal("Zone.Enter(Block)", Step());

        _s.Physics.IgnoreLayerContacts(Port, Body);
        Assert.Equal("Zone.Exit(Block)", Step());
        // Nothing has moved since the exit; allowing the pair again is enough for a second Enter.
        _s.Physics.IgnoreLayerContacts(Port, Body, ignore: false);
        Assert.Equal("Zone.Enter(Block)", Step());
    }
}
