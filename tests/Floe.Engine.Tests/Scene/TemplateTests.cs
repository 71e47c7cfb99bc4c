/*
 * Checks how World.Instantiate copies a GameObject tree that belongs to no world. One test wires
 * two Linker components to each other, to an outside object and to a plain asset, then compares
 * the copy's fields with the source's. The other checks that a child's active flag and local
 * position survive. Children are parented in a fixed order before the copy is made, because the
 * tests find their copies by child index.
 */
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Scene;

public class TemplateTests
{
    private sealed class Asset
    {
    }

    /// <summary>
    /// Gives the copy one field per kind of reference under test: transform, component, list,
    /// array, plain class and event listener.
    /// </summary>
    private sealed class Linker : Component
    {
        public Transform? Target;
        public Linker? Partner;
        public List<Transform> Goals = [];
        public GameObject[] Tracked = [];
        public Asset? Shared;
        public GameEvent OnPoke = new();
        public int Pokes;

        public void Poke() => Pokes++;
    }

    [Fact]
    public void Instantiate_RemapsReferencesInsideTheTemplate_AndSharesEverythingElse()
    {
        var outside = new GameObject("Outside");
        var asset = new Asset();
        var root = new GameObject("Level") { Tag = "Winter" };
        var a = new GameObject("A");
        var b = new GameObject("B");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        var la = a.AddComponent<Linker>();
        var lb = b.AddComponent<Linker>();
        la.Target = b.Transform;
        la.Partner = lb;
        // The list and the array below each mix an inside and an outside object, so remapping has
        // to be decided element by element.
        la.Goals = [b.Transform, outside.Transform];
        la.Tracked = [b, outside];
        la.Shared = asset;
        la.OnPoke.AddListener(lb.Poke);

        var world = new World();
        var copy = world.Instantiate(root);

        Assert.Equal("Winter", copy.Tag);
        var ca = copy.Transform.GetChild(0).GameObject.GetComponent<Linker>()!;
        var cb = copy.Transform.GetChild(1).GameObject.GetComponent<Linker>()!;
        Assert.Same(cb.Transform, ca.Target);
        Assert.Same(cb, ca.Partner);
        Assert.Equal([cb.Transform, outside.Transform], ca.Goals);
        Assert.NotSame(la.Goals, ca.Goals);
        Assert.Equal([cb.GameObject, outside], ca.Tracked);
        Assert.Same(asset, ca.Shared);

        // The listener was bound to lb, so a count of 1 on cb and 0 on lb shows that the
        // delegate's target was remapped as well.
        ca.OnPoke.Invoke();
        Assert.Equal(1, cb.Pokes);
        Assert.Equal(0, lb.Pokes);

        // The template itself is untouched and never went live.
        Assert.Same(b.Transform, la.Target);
        Assert.Null(root.World);
    }

    [Fact]
    public void Instantiate_CopiesTheActiveFlagsAndPoses()
    {
        var root = new GameObject("Root");
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.Transform.LocalPosition = new(2, 3, 0);
        hidden.SetActive(false);

        var copy = new World().Instantiate(root);
        var copyHidden = copy.Transform.GetChild(0);
        Assert.False(copyHidden.GameObject.ActiveSelf);
        Assert.Equal(new(2, 3, 0), copyHidden.LocalPosition);
    }
}
