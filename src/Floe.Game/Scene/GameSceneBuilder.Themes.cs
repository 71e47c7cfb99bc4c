using System.Numerics;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Feedback;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;

using Floe.Game.Scripts.Records;
using Floe.Game.Scripts.UI;
using Floe.Game.Sound;
namespace Floe.Game.Scene;

// What follows the level's theme around the board: the backdrop, the music, and the texts on the board.
public static partial class GameSceneBuilder
{
    /// <summary>
    /// In world units against the camera's authored view, twice as tall; the backdrop hangs under the camera, which
    /// grows it with the view, and its fitter widens it to the window's shape.
    /// </summary>
    private static readonly Vector2 BackdropSize = new(24f * 16f / 9f, 24f);

    private static readonly Vector2 ParticleArea = new(26f, 15f);

    private const int BackdropSortOrder = -1000;
    private const int ParticleSortOrder = -900;

    private static IReadOnlyList<Theme> LoadThemes(World world) => ThemeFile.Load(ContentPaths.Root, Sounds(world));

    // The host registers the synthesized sounds it plays; a world without them makes its own.
    private static SynthesizedSounds Sounds(World world) => world.Services.GetOrAdd(() => new SynthesizedSounds());

    /// <summary>The picture behind the board and the theme particles; both follow the level's theme.</summary>
    private static void BuildBackdrop(GameObject camera, IReadOnlyList<Theme> themes)
    {
        var backdrop = new GameObject("Backdrop") { Layer = Layers.IgnoreQueries };
        var renderer = backdrop.AddComponent(new SpriteRenderer
        {
            Sprite = themes.Count > 0 ? themes[0].Background : null,
            SortOrder = BackdropSortOrder,
        });

        // The theme's floor cell stretched over the view into a soft wash. Tiled, it drew a grid of floor cells
        // half a cell off the board's own, and the board no longer stood out from what lies around it.
        backdrop.Transform.LocalScale = new Vector3(BackdropSize, 1f);
        var particles = PresentationSetup.MakeThemeParticles(themes, ParticleArea);
        foreach (var obj in particles)
        {
            obj.Transform.SetParent(backdrop.Transform, keepWorld: false);
            obj.GetComponent<ParticleEmitter>()!.SortOrder = ParticleSortOrder;
        }

        PresentationSetup.AddBackdrop(renderer, themes, particles);
        backdrop.AddComponent<FullScreenFitter>();
        backdrop.Transform.SetParent(camera.Transform, keepWorld: false);
    }

    private static MusicController AddMusic(GameObject systems, World world, IReadOnlyList<Theme> themes) =>
        PresentationSetup.AddMusic(systems, world.Services.Get<SoundManager>(), Sounds(world), themes);

    /// <summary>The interface click, on an object of its own so that it plays whichever panel is open.</summary>
    private static FeedbackPlayer BuildClick(World world)
    {
        var obj = new GameObject("UIClick");
        var click = obj.AddComponent(new FeedbackPlayer { SequenceName = "Click" });
        click.Steps.Add(new SoundStep("click"));
        world.Spawn(obj);
        return click;
    }

    /// <summary>
    /// Every text the player reads follows the language (font and words) and the text size; the HUD's own texts
    /// and the hint line, which lie on the board like them, also take the theme's colour. Texts size themselves
    /// to their boxes, with the text size as the largest size.
    /// </summary>
    private static void MakeTextsReadable(GameObject canvas, GameObject hud, Label hintLine, IReadOnlyList<Theme> themes, Label brandTitle)
    {
        var labels = new List<Label>();
        canvas.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            // Language names keep their own fonts, and follow the text size like every other text.
            if (label.GetComponent<DropdownItemLabelFont>() != null)
            {
                label.GameObject.AddComponent<ConfigurableFont>()._scale = label.FontSize / Settings.DEFAULT_FONT_SIZE;
                continue;
            }

            // The brand title keeps its own size; every other text follows the player's text size.
            if (label == brandTitle)
            {
                label.GameObject.AddComponent<LocalizedFont>();
                continue;
            }

            if (!label.AutoSize)
            {
                label.AutoSizeMin = Math.Min(label.FontSize, MinTextSize);
                label.AutoSize = true;
            }

            // Each text keeps its designed share of the player's text size, so titles stay above rows.
            var onHud = (label == hintLine || label.Transform.IsSelfOrUnder(hud.Transform)) && label.GetComponentInParent<Button>() == null;
            PresentationSetup.MakeReadable(label, onHud ? themes : null, label.FontSize / Settings.DEFAULT_FONT_SIZE);
        }
    }

    private const float MinTextSize = 14f;

}
