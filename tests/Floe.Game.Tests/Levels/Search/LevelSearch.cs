using System.Globalization;
using System.Numerics;
using System.Text;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Input;
using Floe.Game.Levels;
using Floe.Game.Replay;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Levels.Search;

/// <summary>What a search of one level found.</summary>
/// <param name="Taps">The fewest taps that win, or null when no win was found.</param>
/// <param name="Boards">How many distinct boards at rest were reached.</param>
/// <param name="Capped">True when the search stopped at its cap before it could prove the answer.</param>
/// <param name="Solution">
/// One winning tap sequence of <paramref name="Taps"/> taps, as replay lines; on a patrolled level the whole
/// script from the level's first frame, its settles and waits included, which replays to the win.
/// </param>
public sealed record SearchResult(int? Taps, int Boards, bool Capped, IReadOnlyList<string> Solution);

/// <summary>
/// Breadth-first search for a level's shortest win, played through the replay session and the real rules.
/// From each board at rest it taps every cell of the player's row and column and every cell holding a friend,
/// mirror, block or switch, lets the board settle, and keeps the boards it has not seen before.
///
/// It moves between boards with the game's own undo: a layer's boards are visited in the order of their tap
/// sequences, so going from one to the next undoes back to their common prefix and taps the rest. A board
/// reached that way must be the board first recorded for that sequence, or the search fails: the rules would
/// then not be repeatable, or undo not exact.
///
/// A level with patrols is searched on their beat (see <see cref="PatrolClock"/>): every tap falls on a beat,
/// a board at rest is keyed with the beat it stands on, and waiting one beat is a move that costs no tap.
/// Undo does not turn the patrols back, so after undoing the search waits for the beat the board was on; where
/// the patrol meets someone on the way and the board comes out otherwise, it plays the taps again on a fresh
/// copy of the level. Only when that copy gives another board either does the search fail. The fewest taps it
/// finds are the fewest for a player who acts on the beat; a player who acts between beats may need fewer.
/// </summary>
internal sealed class LevelSearch : IDisposable
{
    private static readonly HashSet<string> _tappedKinds = ["friend", "mirror", "block", "switch"];

    private readonly PatrolClock? _clock;
    private ReplaySession _session = null!;

    // The steps played since the level began, and the beat each one ended on.
    private readonly List<Step> _path = [];
    private readonly List<int> _beats = [];
    private int _startBeat;

    // In the order the level made them: a bound mirror moves under its friend, and the key must not see that.
    private readonly List<LevelPiece> _pieces = [];
    private int _accepted;
    private int _undone;

    private LevelSearch(LevelDefinition level)
    {
        Level = level;
        _clock = PatrolClock.Of(level, out _);
        Open();
    }

    public LevelDefinition Level { get; }

    /// <summary>Every tap and undo so far, as replay lines: a failure can be replayed from it.</summary>
    public List<string> Played { get; } = [];

    /// <summary>
    /// A level whose enemies walk a path changes with time alone: it is searchable only when its patrols keep
    /// a beat the search can act on.
    /// </summary>
    public static bool IsSearchable(LevelDefinition level) =>
        !PatrolClock.Patrols(level).Any() || PatrolClock.Of(level, out _) != null;

    public static SearchResult Run(LevelDefinition level, int maxBoards, int maxTaps = 40)
    {
        using var search = new LevelSearch(level);
        return search.Search(maxBoards, maxTaps);
    }

    public void Dispose() => Close();

    /// <summary>A fresh copy of the level, at rest on its first beat.</summary>
    private void Open()
    {
        _session = new ReplaySession(Level, LevelBuilder.Build(Level), GameInput.AssetPath);
        var board = BoardState.Of(_session.World);
        board.ClickHappened += CountAccepted;
        board.ClickSkipped += CountSkipped;
        board.Undo += CountUndone;
        _session.Start();
        Settle();
        OnBeat();
        _startBeat = Beat;
        _pieces.Clear();
        _session.LevelRoot.GetComponentsInChildren(_pieces, includeInactive: true);
        _path.Clear();
        _beats.Clear();
    }

    private void Close()
    {
        var board = BoardState.Of(_session.World);
        board.ClickHappened -= CountAccepted;
        board.ClickSkipped -= CountSkipped;
        board.Undo -= CountUndone;
        _session.Dispose();
    }

    private SearchResult Search(int maxBoards, int maxTaps)
    {
        var root = BoardKey();
        var seen = new HashSet<string> { root };
        var layer = new List<Node> { new([], root) };
        for (var depth = 0; depth < maxTaps && layer.Count > 0; depth++)
        {
            var next = new List<Node>();

            // Waiting costs no tap: the boards a wait reaches join the layer being searched.
            for (var i = 0; i < layer.Count; i++)
            {
                var node = layer[i];
                GoTo(node);
                if (Player.IsDead)
                {
                    continue;
                }

                foreach (var cell in Taps())
                {
                    // An undo leaves the patrols where they walked to: wait for the node's beat again.
                    if (_clock != null)
                    {
                        GoTo(node);
                    }

                    var before = _accepted;
                    Tap(cell);
                    if (_accepted == before)
                    {
                        continue;
                    }

                    if (Player.Won)
                    {
                        return new SearchResult(depth + 1, seen.Count, false, Script([.. node.Path, new Step(cell)]));
                    }

                    var key = BoardKey();
                    if (seen.Add(key))
                    {
                        next.Add(new Node([.. node.Path, new Step(cell)], key, Played.Count));
                    }

                    Undo();
                    if (seen.Count >= maxBoards)
                    {
                        return new SearchResult(null, seen.Count, true, []);
                    }
                }

                if (_clock != null)
                {
                    GoTo(node);
                    Wait();
                    if (Player.Won)
                    {
                        return new SearchResult(depth, seen.Count, false, Script([.. node.Path, new Step(null)]));
                    }

                    var key = BoardKey();
                    if (seen.Add(key))
                    {
                        layer.Add(new Node([.. node.Path, new Step(null)], key, Played.Count));
                    }
                }
            }

            layer = next;
        }

        return new SearchResult(null, seen.Count, layer.Count > 0, []);
    }

    private PlayerController Player => _session.Player ?? throw new InvalidOperationException("the level has no player");

    private static string Line(Vector2 cell) => string.Create(CultureInfo.InvariantCulture, $"tap {cell.X},{cell.Y}");

    private string Line(Step step) => step.Cell is { } cell ? Line(cell) : WaitLine(_clock!.TickFrames);

    private static string WaitLine(int frames) =>
        string.Create(CultureInfo.InvariantCulture, $"wait {((float)frames / PatrolClock.FramesPerSecond).ToString("R", CultureInfo.InvariantCulture)}");

    private string Steps(IEnumerable<Step> steps) => string.Join(" / ", steps.Select(Line));

    /// <summary>
    /// Undoes back to the common prefix of the current sequence and the node's, then plays the rest. On a
    /// patrolled board an undo lands on another beat: the search waits for the prefix's beat, and plays the
    /// node's steps on a fresh copy of the level when the wait changed the board.
    /// </summary>
    private void GoTo(Node node)
    {
        var from = Steps(_path);
        var common = 0;
        while (common < _path.Count && common < node.Path.Count && _path[common] == node.Path[common])
        {
            common++;
        }

        while (_path.Count > common)
        {
            if (_path[^1].Cell == null)
            {
                _path.RemoveAt(_path.Count - 1);
                _beats.RemoveAt(_beats.Count - 1);
            }
            else
            {
                Undo();
            }
        }

        if (_clock != null)
        {
            WaitFor(common == 0 ? _startBeat : _beats[common - 1]);
        }

        var played = Play(node.Path.Skip(common));
        var key = BoardKey();
        if ((!played || key != node.Key) && _clock != null)
        {
            Close();
            Played.Add("# a fresh copy of the level");
            Open();
            played = Play(node.Path);
            key = BoardKey();
        }

        if (!played)
        {
            var trace = WriteTrace(node);
            throw new InvalidOperationException($"{Path.GetFileName(Level.FilePath)}: a tap accepted before is refused now: {Steps(node.Path)} (reached from {from}; replay scripts in {trace})");
        }

        if (key != node.Key)
        {
            var trace = WriteTrace(node);
            throw new InvalidOperationException(
                $"{Path.GetFileName(Level.FilePath)}: the same taps gave another board: {Steps(node.Path)} (reached from {from}; replay scripts in {trace}): {Difference(node.Key, key)}");
        }
    }

    /// <summary>Plays the steps; false, and the rest left unplayed, when a tap is refused.</summary>
    private bool Play(IEnumerable<Step> steps)
    {
        foreach (var step in steps)
        {
            if (step.Cell is not { } cell)
            {
                Wait();
                continue;
            }

            var before = _accepted;
            Tap(cell);
            if (_accepted == before)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The steps as a replay script from the level's first frame: on a patrolled board they are played again
    /// on a fresh copy, which also proves that the script wins.
    /// </summary>
    private List<string> Script(IReadOnlyList<Step> steps)
    {
        if (_clock == null)
        {
            return steps.Select(Line).ToList();
        }

        Close();
        Played.Clear();
        Open();
        if (!Play(steps) || !Player.Won)
        {
            var trace = WriteTrace(new Node(steps, "", Played.Count));
            throw new InvalidOperationException($"{Path.GetFileName(Level.FilePath)}: the winning steps do not win again: {Steps(steps)} (replay scripts in {trace})");
        }

        return [.. Played];
    }

    /// <summary>
    /// Writes what was played as replay scripts, all of it and up to the moment the node was first reached, so
    /// either board can be looked at with the replay command; answers the folder. They are kept for a person to
    /// read: in the folder FLOE_SEARCH_TRACE_OUT names, or else in a new one under the temporary folder, so that
    /// searches running side by side never write over each other's.
    /// </summary>
    private string WriteTrace(Node node)
    {
        var folder = Environment.GetEnvironmentVariable("FLOE_SEARCH_TRACE_OUT") is { Length: > 0 } chosen
            ? chosen
            : Path.Combine(Path.GetTempPath(), "floe-search-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var name = Path.Combine(folder, Path.GetFileNameWithoutExtension(Level.FilePath));
        File.WriteAllLines(name + ".search.replay", Played);
        File.WriteAllLines(name + ".first.replay", Played.Take(node.PlayedAt));
        return folder;
    }

    /// <summary>
    /// A tap, then the board settles, on a patrolled board until the next beat. A refused tap on a patrolled
    /// board is not settled: it changed nothing, and the beat it was tried on stays the board's.
    /// </summary>
    private void Tap(Vector2 cell)
    {
        Played.Add(Line(cell));
        var before = _accepted;
        _session.Execute(new ReplayCommand(ReplayCommandKind.Tap, 0, cell));
        if (_clock != null && _accepted == before)
        {
            return;
        }

        Settle();
        OnBeat();
        if (_accepted != before)
        {
            _path.Add(new Step(cell));
            _beats.Add(Beat);
        }
    }

    /// <summary>One beat of waiting.</summary>
    private void Wait()
    {
        Advance(_clock!.TickFrames);
        _path.Add(new Step(null));
        _beats.Add(Beat);
    }

    private void Undo()
    {
        Played.Add("undo");
        var before = _undone;
        _session.Execute(new ReplayCommand(ReplayCommandKind.Undo, 0));
        Settle();
        OnBeat();
        if (_undone == before)
        {
            throw new InvalidOperationException($"{Level.FilePath}: undo refused after {Steps(_path)}");
        }

        _path.RemoveAt(_path.Count - 1);
        _beats.RemoveAt(_beats.Count - 1);
    }

    private void Settle()
    {
        Played.Add("settle");
        _session.Settle();
    }

    // The clock sums frames of a float length: counted in that length, not in sixtieths, the count stays whole
    // for as long as a search runs.
    private long Frames => (long)Math.Round(_session.World.Now / ReplaySession.FrameSeconds);

    private int Beat => _clock?.Beat(Frames) ?? 0;

    // Nothing to wait for on a board without patrols.
    private void OnBeat()
    {
        if (_clock != null)
        {
            Advance(_clock.ToNextBeat(Frames));
        }
    }

    private void WaitFor(int beat) => Advance(_clock!.Until(Frames, beat));

    private void Advance(int frames)
    {
        if (frames == 0)
        {
            return;
        }

        var end = Frames + frames;
        Played.Add(WaitLine(frames));
        _session.Execute(new ReplayCommand(ReplayCommandKind.Wait, 0, Seconds: (float)frames / PatrolClock.FramesPerSecond));
        if (Frames != end)
        {
            throw new InvalidOperationException($"{Level.FilePath}: a wait of {frames} frames ended {Frames - end} frames off the beat");
        }
    }

    private void CountAccepted() => _accepted++;

    // Every attempt is announced and a skipped one is taken back: what is left is an action with an undo step.
    private void CountSkipped() => _accepted--;

    private void CountUndone() => _undone++;

    /// <summary>Cells worth a tap from this board: the player's row and column, and every tappable piece.</summary>
    private IEnumerable<Vector2> Taps()
    {
        var at = Cell(Player.GameObject);
        var cells = new List<Vector2>();
        for (var c = 0; c < Level.Width; c++)
        {
            cells.Add(new Vector2(c, at.Y));
        }

        for (var r = 0; r < Level.Height; r++)
        {
            cells.Add(new Vector2(at.X, r));
        }

        foreach (var piece in Pieces().Where(p => _tappedKinds.Contains(p.Kind) && p.GameObject.ActiveInHierarchy))
        {
            cells.Add(Cell(piece.GameObject));
        }

        return cells.Where(c => c != at && !Level.IsWall(new Cell((int)c.X, (int)c.Y))).Distinct().ToList();
    }

    private Vector2 Cell(GameObject obj)
    {
        var grid = _session.ToGrid(obj.Transform.Position);
        return new Vector2(MathF.Round(grid.X), MathF.Round(grid.Y));
    }

    private List<LevelPiece> Pieces() => _pieces;

    /// <summary>
    /// Everything a later tap can depend on: each piece's place, size, activity, collider and enabled
    /// components, each mirror's state, and the player's energy, life and chain.
    /// </summary>
    private string BoardKey()
    {
        var key = new StringBuilder();
        var player = Player;
        key.Append(CultureInfo.InvariantCulture, $"B{Beat}E{player.GetComponent<PlayerEnergy>()?.CurrentEnergy}D{player.IsDead}F{player.IsFrozen}C");
        foreach (var friend in player.Chain)
        {
            key.Append(friend.GameObject.Transform.Position.ToString("F2", CultureInfo.InvariantCulture));
        }

        var components = new List<Component>();
        foreach (var piece in Pieces())
        {
            var obj = piece.GameObject;
            var grid = _session.ToGrid(obj.Transform.Position);
            // On the beat a patrol stands on a cell within a frame's walk, which the rounding of a lap may tip
            // across a hundredth; the beat in the key already says where on its round it is.
            var place = piece.GameObject.GetComponent<PathFollower>() != null ? "F1" : "F2";
            key.Append(CultureInfo.InvariantCulture, $"|{piece.Kind}{grid.X.ToString(place, CultureInfo.InvariantCulture)},{grid.Y.ToString(place, CultureInfo.InvariantCulture)}a{(obj.ActiveInHierarchy ? 1 : 0)}t{obj.Tag}");
            // The player's size only ever pulses as feedback; every other size is board state (bridges, zones).
            if (piece.Kind != "player")
            {
                key.Append(CultureInfo.InvariantCulture, $"s{obj.Transform.LocalScale.X:F2},{obj.Transform.LocalScale.Y:F2}");
            }

            if (obj.GetComponent<Collider>() is { } collider)
            {
                key.Append(collider.Enabled ? 'c' : 'x');
            }

            if (obj.GetComponent<Mirror>() is { } mirror)
            {
                key.Append((int)mirror.CurrentState);
            }

            components.Clear();
            obj.GetComponents(components);
            foreach (var component in components)
            {
                key.Append(component.Enabled ? '1' : '0');
            }
        }

        return key.ToString();
    }

    private static string Difference(string first, string now)
    {
        var a = first.Split('|');
        var b = now.Split('|');
        var differ = a.Zip(b).Where(p => p.First != p.Second).Select(p => $"{p.First} then {p.Second}");
        return string.Join("; ", differ) + (a.Length != b.Length ? $" (pieces {a.Length} then {b.Length})" : "");
    }

    private sealed record Node(IReadOnlyList<Step> Path, string Key, int PlayedAt = 0);

    /// <summary>A tap on a cell, or (no cell) one beat of waiting.</summary>
    private readonly record struct Step(Vector2? Cell);
}
