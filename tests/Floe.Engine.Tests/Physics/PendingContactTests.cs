/*
 * Checks HasUnsteppedChanges around a contact pass: a step clears it, and a later change to a
 * collider or to its parent sets it again. The theory settles a scene with one step, makes one
 * change, then shows that an empty frame leaves the flag up and a full step takes it down. The
 * last test shows that a query leaves it up too.
 */
namespace Floe.Engine.Tests.Physics;

/// <summary>Whether the next contact pass may report something: what a settle must wait for.</summary>
public class PendingContactTests
{
    private readonly PhysicsScene _s = new();

    [Theory]
    [InlineData("switched on")]
    [InlineData("switched off")]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("new collider")]
    public void A_change_after_a_contact_pass_is_pending_until_the_next_pass(string change)
    {
        var zone = _s.Box("Zone", new(3, 0), trigger: true);
        var body = _s.Circle("Body", new(0, 0), 0.4f, body: true);
        var parent = _s.Box("Parent", new(9, 9));
        // keepWorld leaves Zone at (3, 0). Moving Parent from x 9 to 6 later shifts Zone by -3 to
        // (0, 0), onto Body.
        zone.Transform.SetParent(parent.Transform, keepWorld: true);
        _s.Step();
        Assert.False(_s.Physics.HasUnsteppedChanges);

        switch (change)
        {
            case "switched on":
                // Switching off is a change of its own, so it gets a step first; what is pending
                // afterwards comes from switching on.
                body.Enabled = false;
                _s.Step();
                body.Enabled = true;
                break;
            case "switched off":
                body.Enabled = false;
                break;
            case "moved":
                PhysicsScene.Move(body, 3, 0);
                break;
            case "parent moved":
                PhysicsScene.Move(parent, 6, 9);
                break;
            default:
                // A box at (5, 5) touches nothing, so a change is pending even where no contact
                // will follow.
                _s.Box("Late", new(5, 5));
                break;
        }

        Assert.True(_s.Physics.HasUnsteppedChanges);

        // A frame too short for a fixed step runs no pass.
        _s.World.RunFrame(0f);
        Assert.True(_s.Physics.HasUnsteppedChanges);
        _s.Step();
        Assert.False(_s.Physics.HasUnsteppedChanges);
    }

    [Fact]
    public void A_query_reading_the_new_poses_does_not_count_as_a_pass()
    {
        var body = _s.Circle("Body", new(0, 0), 0.4f, body: true);
        _s.Step();
        PhysicsScene.Move(body, 2, 0);

        // The query must read the body's new place, yet it delivers no callbacks, so the contact
        // pass is still owed.
        _s.Physics.OverlapCircle(new(2, 0), 0.1f, new Floe.Engine.Physics.Collider?[2]);

        Assert.True(_s.Physics.HasUnsteppedChanges);
    }
}
