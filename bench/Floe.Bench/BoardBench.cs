/*
 * Measures the puzzle board without a window in three benchmarks: a whole scripted session, one
 * idle frame and one accepted move. The nested Board builds the world once in its constructor;
 * after that everything goes through Tap, which feeds the input router, and Settle, which runs
 * frames until the board is idle. Session gets a fresh Board for each iteration because playing
 * changes it, while IdleFrame and AcceptedMove keep one settled Board for the whole run. The
 * layers have to be defined before a Board is built, which the static constructor ensures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floe.Engine.Input;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.UI;

namespace Floe.Bench;

/// <summary>
/// The puzzle board run headless: a 12 x 11 walled board with the player and four friends. The session
/// plays a scripted sequence of 50 moves with undos; its simulated game time divided by the measured
/// time is the simulation speed (<see cref="SimulatedSeconds"/> is printed at setup). The idle frame and
/// the accepted move report their allocations.
/// </summary>
[MemoryDiagnoser]
public class BoardBench
{
    private const float FrameDelta = 1f / 60f;

    /// <summary>
    /// Static and built once, so the measured session does not pay for creating the script.
    /// </summary>
    private static readonly Vector2[] _script = BuildScript();

    private Board _board = null!;

    static BoardBench()
    {
        Layers.Define(8, "Wall");
        Layers.Define(9, "Blocker");
        Layers.Define(10, "Player");
        Layers.Define(11, "Occupiable");
    }

    /// <summary>Game seconds that one session simulates.</summary>
    public static double SimulatedSeconds { get; private set; }

    /// <summary>
    /// Plays the script once on a throwaway board, outside the measurement, to learn how much game
    /// time a session covers. Dividing that by the measured time gives the simulation speed.
    /// </summary>
    [GlobalSetup(Target = nameof(Session))]
    public void SetupSession()
    {
        using var probe = new Board();
        SimulatedSeconds = probe.Play(_script);
        Console.WriteLine($"// one session simulates {SimulatedSeconds:F2} game seconds");
    }

    /// <summary>
    /// A session leaves friends and player moved, so replaying on the same board would measure a
    /// different game. With an iteration setup, BenchmarkDotNet by default invokes the benchmark
    /// once per iteration, so each session starts from a new board.
    /// </summary>
    [IterationSetup(Target = nameof(Session))]
    public void NewBoard() => _board = new Board();

    [IterationCleanup(Target = nameof(Session))]
    public void DropBoard() => _board.Dispose();

    [Benchmark]
    public double Session() => _board.Play(_script);

    /// <summary>
    /// The board is settled first so that the opening frames' work stays out of both measurements.
    /// </summary>
    [GlobalSetup(Targets = [nameof(IdleFrame), nameof(AcceptedMove)])]
    public void SetupSettled()
    {
        _board = new Board();
        _board.Settle();
    }

    [GlobalCleanup(Targets = [nameof(IdleFrame), nameof(AcceptedMove)])]
    public void Cleanup() => _board.Dispose();

    [Benchmark]
    public void IdleFrame() => _board.World.RunFrame(FrameDelta);

    /// <summary>A one-cell move, there and back on alternate calls, walked to its end.</summary>
    [Benchmark]
    public void AcceptedMove()
    {
        _board.Refill();
        // The direction depends on the side the player is on: from x = 0 the tap goes to x = 1,
        // and from there back to x = 0. The board therefore does not drift however many times this
        // is invoked.
        var at = _board.Player.Destination;
        _board.Tap(at + new Vector2(at.X > 0f ? -1f : 1f, 0f));
        _board.Settle();
    }

    // Taps relative to the player: slides across the board, joins of the friends beside the start, and
    // an undo after every fifth move.
    private static Vector2[] BuildScript()
    {
        Vector2[] pattern = [new(-1f, 0f), new(0f, 1f), new(3f, 0f), new(0f, -3f), new(-4f, 0f), new(0f, 3f), new(2f, 0f), new(0f, -2f), new(1f, 0f), new(0f, 1f)];
        var script = new Vector2[50];
        for (var i = 0; i < script.Length; i++)
        {
            // The ten-step pattern repeats five times to fill the 50 entries.
            script[i] = pattern[i % pattern.Length];
        }

        return script;
    }

    private sealed class Board : IDisposable
    {
        private readonly ScriptedInputDevices _devices = new();
        private readonly InputManager _input;

        public Board()
        {
            // The input service is registered before the router that handles the taps is spawned.
            // World already exists here, because property initializers run before the constructor
            // body.
            World.Services.Set(new InputSystem(_devices));
            _ = World.Tweens;
            _input = World.Spawn(new GameObject("router")).AddComponent(new InputManager());
            var level = World.Spawn(new GameObject("level"));
            for (var x = -6; x <= 5; x++)
            {
                for (var y = -5; y <= 5; y++)
                {
                    // Only the border cells get a wall: x = -6 and 5, y = -5 and 5. That leaves x
                    // from -5 to 4 and y from -4 to 4 to move in.
                    if (x is -6 or 5 || y is -5 or 5)
                    {
                        Spawn(level, "wall", x, y, 8, "Wall", new BoxCollider { Size = Vector2.One });
                    }
                }
            }

            var goal = Spawn(level, "goal", 4, 4, 0, "Goal", new BoxCollider { Size = new Vector2(0.8f), IsTrigger = true });
            var player = new GameObject("player");
            player.AddComponent(new Body2D());
            var animator = player.AddComponent(new Animator());
            var warn = new GameObject("warn");
            warn.Transform.SetParent(player.Transform, keepWorld: false);
            player.AddComponent(new PlayerEnergy { _lowEnergyWarn = warn });
            Player = player.AddComponent(new PlayerController { _goals = [goal.Transform, goal.Transform], _animator = animator });
            Spawn(level, player, 0, 0, 10, "Player", new CircleCollider { Radius = 0.4f });
            // The first two friends stand directly left of and above the player's start at (0, 0);
            // the other two are out on the board.
            foreach (var (x, y) in new[] { (-1, 0), (0, 1), (-3, -3), (2, -4) })
            {
                var friend = new GameObject("friend");
                friend.AddComponent(new Body2D());
                friend.AddComponent(new Animator());
                friend.AddComponent(new SpriteRenderer());
                friend.AddComponent(new Friend());
                Spawn(level, friend, x, y, 10, "Friend", new CircleCollider { Radius = 0.4f });
            }

            // Runs one frame with a zero delta over the spawned objects before anyone taps.
            World.RunFrame(0f);
        }

        public World World { get; } = new();

        public PlayerController Player { get; }

        /// <summary>
        /// Places the scripted pointer and calls the router's handler directly, so no press and
        /// release has to be simulated. The move itself happens in the frames that follow, hence
        /// the Settle after each tap.
        /// </summary>
        public void Tap(Vector2 at)
        {
            _devices.Pointer.MoveTo(at.X, at.Y);
            _input.HandleTapOrHold(true, InputInteraction.Tap);
        }

        /// <summary>Plays the script; answers the game seconds it took.</summary>
        public double Play(Vector2[] script)
        {
            var start = World.Now;
            for (var i = 0; i < script.Length; i++)
            {
                Refill();
                // Offsets count from where the player is now, so the same script entry can aim at
                // different cells in different rounds.
                Tap(Player.Destination + script[i]);
                Settle();
                // True for i = 4, 9, 14 and so on, which gives at most ten undos in 50 moves. Each
                // undo is settled too, so its frames count towards the session's game time.
                if (i % 5 == 4 && Player.CanUndo)
                {
                    LevelController.RaiseOnUndo();
                    Settle();
                }
            }

            return World.Now - start;
        }

        // As a recharge cell would: the script is about moving, not about running out.
        public void Refill()
        {
            // Does nothing while the energy is 5 or more, so the state is set only when it runs
            // low.
            if (Player.GetComponent<PlayerEnergy>() is { CurrentEnergy: < 5 } energy)
            {
                energy.SetState(PlayerEnergy.MAX_ENERGY);
            }
        }

        /// <summary>
        /// Runs at least one frame before asking whether the board is idle, so a tap just made gets
        /// processed first. The limit of 600 frames, 10 game seconds at 1/60 s, keeps a board that
        /// never comes to rest from hanging the benchmark; the method then returns without
        /// reporting it.
        /// </summary>
        public void Settle()
        {
            for (var i = 0; i < 600; i++)
            {
                World.RunFrame(FrameDelta);
                if (BoardState.Of(World).IsIdle)
                {
                    return;
                }
            }
        }

        public void Dispose()
        {
            World.DestroyAll();
        }

        private GameObject Spawn(GameObject level, string name, int x, int y, int layer, string tag, Collider collider) =>
            Spawn(level, new GameObject(name), x, y, layer, tag, collider);

        /// <summary>
        /// Layer, tag, collider and position are set before the object enters the world under the
        /// level.
        /// </summary>
        private GameObject Spawn(GameObject level, GameObject o, int x, int y, int layer, string tag, Collider collider)
        {
            o.Layer = layer;
            o.Tag = tag;
            o.AddComponent(collider);
            o.Transform.LocalPosition = new Vector3(x, y, 0f);
            return World.Spawn(o, level.Transform);
        }
    }
}
