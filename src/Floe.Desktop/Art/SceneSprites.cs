using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Art;

namespace Floe.Desktop.Art;

/// <summary>
/// The sprites a built scene shows before anything in it changes: every active sprite renderer's picture with its
/// animator's whole current clip, the active particles' and lights' pictures, the active interface's pictures, and
/// both cursor pictures. A launch without the sprite cache paints these before its first frame and the others after
/// it; a hidden panel opened before they are done waits for them.
/// </summary>
internal static class SceneSprites
{
    public static HashSet<string> Of(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { SpriteNames.CursorPointer, SpriteNames.CursorHand };
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], names);
        }

        return names;
    }

    private static void Collect(GameObject obj, HashSet<string> names)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            switch (component)
            {
                case SpriteRenderer renderer:
                    Add(names, renderer.Sprite?.Name);
                    break;
                case Animator { Controller: { } controller, StateName: { } state }:
                    foreach (var frame in controller.States[state].Clip.Frames)
                    {
                        Add(names, frame);
                    }

                    break;
                case ParticleEmitter emitter:
                    Add(names, emitter.SpriteName);
                    break;
                case Light2D:
                    names.Add(SpriteNames.Light);
                    break;
                case Image image:
                    Add(names, image.SpriteName);
                    break;
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            Collect(child.GameObject, names);
        }
    }

    private static void Add(HashSet<string> names, string? name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            names.Add(name);
        }
    }
}
