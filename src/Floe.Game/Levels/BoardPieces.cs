/*
 * Assembles the player penguin from a level item, working from the parts that others refer to up
 * to the components that hold them. The renderer, warning, emitter and sequences come first,
 * because PlayerEnergy and PlayerController take them as references when they are created. The
 * finished controller is returned, and the context's Player property is left for the caller to
 * set.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Levels;

/// <summary>The player penguin with everything its controller and energy refer to.</summary>
internal static class BoardPieces
{
    public static PlayerController Player(BuildContext context, LevelItem item)
    {
        // Piece needs the item to have a cell, and it also applies the item's id, z and hidden
        // settings.
        var player = context.Piece(item, "Player", BoardDepth.Penguin);
        player.Tag = ProjectSettings.PlayerTag;
        player.Layer = ProjectSettings.PlayerLayer;
        var body = player.AddComponent(new SpriteRenderer
        {
            Sprite = Sprite.Square(SpriteNames.Player(SpriteNames.Idle, 0)),
            SortOrder = BoardDepth.PlayerSortOrder,
        });
        var animator = player.AddComponent(new Animator { Controller = PenguinAnimators.Player });
        player.AddComponent(PieceShapes.Penguin());
        player.AddComponent(new Body2D());

        var warning = new GameObject("LowEnergyWarning") { Layer = ProjectSettings.MarkLayer };
        warning.Transform.SetParent(player.Transform, keepWorld: false);
        // Smaller z is nearer the front and the sort order equals the body's, so the offset puts
        // the warning ahead: at the default depth, 3 - 0.1 = 2.9.
        warning.Transform.LocalPosition = new Vector3(0.3f, 0.45f, -0.1f);
        warning.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.LowEnergyWarning, 56), SortOrder = BoardDepth.PlayerSortOrder });

        // The particles mark a cell in world space, so they must not ride along with the player.
        var particles = new GameObject("ClickParticles") { Layer = ProjectSettings.MarkLayer };
        particles.Transform.SetParent(context.Root.Transform, keepWorld: false);
        particles.Transform.LocalPosition = new Vector3(0f, 0f, BoardDepth.Mark);
        var emitter = particles.AddComponent(new ParticleEmitter
        {
            SpriteName = SpriteNames.Snowflake,
            BurstCount = 10,
            Speed = 1.2f,
            Lifetime = 0.5f,
            Color = new ColorF(0.85f, 0.95f, 1f),
        });

        var zeroEnergy = BoardFeedbacks.ZeroEnergy(player);
        var energy = player.AddComponent(new PlayerEnergy
        {
            _model = body,
            _rechargeFeedbacks = BoardFeedbacks.Recharge(player),
            _zeroEnergyFeedbacks = zeroEnergy,
            _lowEnergyWarn = warning,
        });
        // Energy holds this sequence and the sequence calls back into energy, so the listener can
        // only be added once both exist. It runs after the buzz and the pause.
        zeroEnergy.OnComplete.AddListener(energy.OnZeroEnergyFeedbackComplete);

        return player.AddComponent(new PlayerController
        {
            _size = Size(item),
            _moveFeedbacks = BoardFeedbacks.Move(player),
            _deathFeedbacks = BoardFeedbacks.Death(player),
            _clickParticles = emitter,
            _animator = animator,
        });
    }

    /// <summary>
    /// Gives the controller's size from the item's size value, or 1 by 1 when there is none. A
    /// value that is present must hold at least two numbers, X before Y: 2 and 1 give (2, 1).
    /// </summary>
    private static Vector2 Size(LevelItem item)
    {
        if (item.VectorOf("size") is not { } parts)
        {
            return Vector2.One;
        }

        return new Vector2(parts[0], parts[1]);
    }
}
