/*
 * Checks which components hear of a trigger contact when DeliverTriggerEnter is called directly,
 * without a physics step. Traced components write each callback to a shared Trace, whose joined
 * text shows both who was called and in what order.
 */
using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Scene;

public class ContactDeliveryTests
{
    [Fact]
    public void DisabledReceiver_StillGetsTheContact()
    {
        var trace = new Trace();
        var world = new World();
        var receiver = Traced.Make(trace, "R");
        receiver.GetComponent<Traced>()!.Enabled = false;
        world.Spawn(receiver);
        var other = world.Spawn(new GameObject("Other")).AddComponent<BoxCollider>();

        world.DeliverTriggerEnter(receiver, other);

        // Being disabled costs the component its Activate callback but not the contact.
        Assert.Equal("R.Create R.TriggerEnter", trace.Joined);
    }

    [Fact]
    public void ReceiverDeactivatedEarlierInTheBatch_GetsNothingMore()
    {
        var trace = new Trace();
        var world = new World();
        var receiver = new GameObject("R");
        receiver.AddComponent(new Traced { Trace = trace, Label = "First", OnTriggerEnterDo = (self, _) => self.GameObject.SetActive(false) });
        receiver.AddComponent(new Traced { Trace = trace, Label = "Second" });
        world.Spawn(receiver);
        var other = world.Spawn(new GameObject("Other")).AddComponent<BoxCollider>();
        world.RunFrame(0.01f);
        trace.Clear();

        world.DeliverTriggerEnter(receiver, other);
        world.DeliverTriggerEnter(receiver, other);

        // First switches the object off inside its own callback, so Second is deactivated before
        // its turn, and the second delivery reaches nobody.
        Assert.Equal("First.TriggerEnter First.Deactivate Second.Deactivate", trace.Joined);
    }
}
