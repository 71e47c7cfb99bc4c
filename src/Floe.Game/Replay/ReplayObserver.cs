using Floe.Engine;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Replay;

/// <summary>
/// Listens to the signals of one replay world's board and keeps what the report needs: how often each
/// signal was raised, the hints asked for, and every log line.
/// </summary>
internal sealed class ReplayObserver : IDisposable
{
    private readonly LogCapture _log = Log.Capture();
    private BoardState? _board;

    /// <summary>Starts counting the signals of <paramref name="board"/>; the log is captured from creation on.</summary>
    public void Attach(BoardState board)
    {
        _board = board;
        board.ClickHappened += CountClickHappened;
        board.ClickSkipped += CountClickSkipped;
        board.Undo += CountUndo;
        board.MoveOnce += CountMoveOnce;
        board.RequestHint += AddHint;
    }

    public int ClickHappened { get; private set; }

    public int ClickSkipped { get; private set; }

    public int Undo { get; private set; }

    public int MoveOnce { get; private set; }

    public List<string> Hints { get; } = [];

    public IEnumerable<string> LogLines => _log.Texts;

    /// <summary>The lines logged as errors: none should come from play, whatever the player does.</summary>
    public IEnumerable<string> ErrorLines => _log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Drops the lines logged so far.</summary>
    public void ForgetLog() => _log.Lines.Clear();

    public void Dispose()
    {
        if (_board is { } board)
        {
            board.ClickHappened -= CountClickHappened;
            board.ClickSkipped -= CountClickSkipped;
            board.Undo -= CountUndo;
            board.MoveOnce -= CountMoveOnce;
            board.RequestHint -= AddHint;
        }

        _log.Dispose();
    }

    private void CountClickHappened() => ClickHappened++;

    private void CountClickSkipped() => ClickSkipped++;

    private void CountUndo() => Undo++;

    private void CountMoveOnce(System.Numerics.Vector2 delta) => MoveOnce++;

    private void AddHint(string key) => Hints.Add(key);
}
