using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Art;

namespace Floe.Desktop.Art;

/// <summary>
/// The sprites a built scene can show before anything in it changes: every sprite renderer's picture with its
/// animator's whole current clip, the particles' and lights' pictures, the interface's pictures, hidden parts
/// included (a panel opened from the start menu), and both cursor pictures. A launch without the sprite cache
/// paints these before its first frame and the others after it.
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
