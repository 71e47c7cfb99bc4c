using System.Globalization;
using System.Numerics;
using System.Text;
using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Levels;
using Floe.Game.Replay;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Tests.Levels.Search;

/// <summary>What a search of one level found.</summary>
/// <param name="Taps">The fewest taps that win, or null when no win was found.</param>
/// <param name="Boards">How many distinct boards at rest were reached.</param>
/// <param name="Capped">True when the search stopped at its cap before it could prove the answer.</param>
/// <param name="Solution">One winning tap sequence of <paramref name="Taps"/> taps, as replay lines.</param>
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
/// </summary>
internal sealed class LevelSearch : IDisposable
{
    private static readonly HashSet<string> _tappedKinds = ["friend", "mirror", "block", "switch"];

    private readonly ReplaySession _session;
    private readonly List<Vector2> _path = [];

    // In the order the level made them: a bound mirror moves under its friend, and the key must not see that.
    private readonly List<LevelPiece> _pieces = [];
    private int _accepted;
    private int _undone;

    private LevelSearch(LevelDefinition level)
    {
        Level = level;
        _session = new ReplaySession(level, LevelBuilder.Build(level), Path.Combine(ContentPaths.Root, "Input", "InputActions.json"));
        var board = BoardState.Of(_session.World);
        board.ClickHappened += CountAccepted;
        board.ClickSkipped += CountSkipped;
        board.Undo += CountUndone;
        _session.Start();
        _session.Settle();
        _session.LevelRoot.GetComponentsInChildren(_pieces, includeInactive: true);
    }

    public LevelDefinition Level { get; }

    /// <summary>Every tap and undo so far, as replay lines: a failure can be replayed from it.</summary>
    public List<string> Played { get; } = [];

    /// <summary>A level whose enemies walk a path changes with time alone: its boards at rest are not states.</summary>
    public static bool IsSearchable(LevelDefinition level) =>
        !level.Items.Any(i => i.Kind == "enemy" && i.Get("path") != null);

    public static SearchResult Run(LevelDefinition level, int maxBoards, int maxTaps = 40)
    {
        using var search = new LevelSearch(level);
        return search.Search(maxBoards, maxTaps);
    }

    public void Dispose()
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
            foreach (var node in layer)
            {
                GoTo(node);
                if (Player.IsDead)
                {
                    continue;
                }

                foreach (var cell in Taps())
                {
                    var before = _accepted;
                    Tap(cell);
                    if (_accepted == before)
                    {
                        continue;
                    }

                    if (Player.Won)
                    {
                        var solution = node.Path.Append(cell).Select(Line).ToList();
                        return new SearchResult(depth + 1, seen.Count, false, solution);
                    }

                    var key = BoardKey();
                    if (seen.Add(key))
                    {
                        next.Add(new Node([.. node.Path, cell], key, Played.Count));
                    }

                    Undo();
                    if (seen.Count >= maxBoards)
                    {
                        return new SearchResult(null, seen.Count, true, []);
                    }
                }
            }

            layer = next;
        }

        return new SearchResult(null, seen.Count, layer.Count > 0, []);
    }

    private PlayerController Player => _session.Player ?? throw new InvalidOperationException("the level has no player");

    private static string Line(Vector2 cell) => string.Create(CultureInfo.InvariantCulture, $"tap {cell.X},{cell.Y}");

    /// <summary>Undoes back to the common prefix of the current sequence and the node's, then taps the rest.</summary>
    private void GoTo(Node node)
    {
        var from = string.Join(" / ", _path.Select(Line));
        var common = 0;
        while (common < _path.Count && common < node.Path.Count && _path[common] == node.Path[common])
        {
            common++;
        }

        while (_path.Count > common)
        {
            Undo();
        }

        foreach (var cell in node.Path.Skip(common))
        {
            var before = _accepted;
            Tap(cell);
            if (_accepted == before)
            {
                var trace = WriteTrace(node);
                throw new InvalidOperationException($"{Path.GetFileName(Level.FilePath)}: a tap accepted before is refused now: {string.Join(" / ", node.Path.Select(Line))} (reached from {from}; replay scripts in {trace})");
            }
        }

        var key = BoardKey();
        if (key != node.Key)
        {
            var trace = WriteTrace(node);
            throw new InvalidOperationException(
                $"{Path.GetFileName(Level.FilePath)}: the same taps gave another board: {string.Join(" / ", node.Path.Select(Line))} (reached from {from}; replay scripts in {trace}): {Difference(node.Key, key)}");
        }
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
        File.WriteAllLines(name + ".search.replay", Played.SelectMany(l => new[] { l, "settle" }));
        File.WriteAllLines(name + ".first.replay", Played.Take(node.PlayedAt).SelectMany(l => new[] { l, "settle" }));
        return folder;
    }

    private void Tap(Vector2 cell)
    {
        Played.Add(Line(cell));
        var before = _accepted;
        _session.Execute(new ReplayCommand(ReplayCommandKind.Tap, 0, cell));
        _session.Settle();
        if (_accepted != before)
        {
            _path.Add(cell);
        }
    }

    private void Undo()
    {
        Played.Add("undo");
        var before = _undone;
        _session.Execute(new ReplayCommand(ReplayCommandKind.Undo, 0));
        _session.Settle();
        if (_undone == before)
        {
            throw new InvalidOperationException($"{Level.FilePath}: undo refused after {string.Join(" / ", _path.Select(Line))}");
        }

        _path.RemoveAt(_path.Count - 1);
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
        key.Append(CultureInfo.InvariantCulture, $"E{player.GetComponent<PlayerEnergy>()?.CurrentEnergy}D{player.IsDead}F{player.IsFrozen}C");
        foreach (var friend in player.Chain)
        {
            key.Append(friend.GameObject.Transform.Position.ToString("F2", CultureInfo.InvariantCulture));
        }

        var components = new List<Component>();
        foreach (var piece in Pieces())
        {
            var obj = piece.GameObject;
            var grid = _session.ToGrid(obj.Transform.Position);
            key.Append(CultureInfo.InvariantCulture, $"|{piece.Kind}{grid.X:F2},{grid.Y:F2}a{(obj.ActiveInHierarchy ? 1 : 0)}t{obj.Tag}");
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

    private sealed record Node(IReadOnlyList<Vector2> Path, string Key, int PlayedAt = 0);
}
