/*
 * Checks undo histories by raising the game's click, skip and undo signals and watching what gets
 * restored. Most tests pass a short script to Run, which makes owners, raises signals and returns
 * the noted values; the others build histories by hand to change them in the middle of a dispatch.
 * Owners restored by an undo write their names to the shared log, so it shows both who was
 * restored and in what order. Dispose deactivates the owners that are left, whereas histories
 * built directly must be destroyed by their own test.
 */
using Floe.Engine.Scene;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Undo;

public sealed class UndoProtocolTests : IDisposable
{
    // The histories listen to the signals of the board of the world this thread made last: this one.
    private readonly World _world = new();
    /// <summary>
    /// Deactivated owners stay here with their value, so a later +x revives the same object and ?
    /// still prints it.
    /// </summary>
    private readonly Dictionary<string, Owner> _owners = [];
    private readonly List<string> _log = [];

    public void Dispose()
    {
        foreach (var owner in _owners.Values)
        {
            owner.Deactivate();
        }
    }

    /// <summary>An undoable object whose whole state is one number, like the energy.</summary>
    private sealed class Owner(string name, List<string> log)
    {
        public int Value;
        public Undo<int>? History;

        /// <summary>
        /// Starts with an empty history while Value is kept. Call it only when History is null,
        /// since a replaced history would no longer be reachable for Destroy.
        /// </summary>
        public void Activate() => History = new Undo<int>(() => Value, Restore);

        public void Deactivate()
        {
            History?.Destroy();
            History = null;
        }

        /// <summary>
        /// Runs inside the undo dispatch, after the value is set, which lets a test destroy another
        /// history before its turn.
        /// </summary>
        public Action<Owner>? OnRestore;

        private void Restore(int state)
        {
            log.Add(name);
            Value = state;
            OnRestore?.Invoke(this);
        }
    }

    private Owner Make(string name)
    {
        var owner = new Owner(name, _log);
        _owners[name] = owner;
        owner.Activate();
        return owner;
    }

    // Script words: A = an accepted action (push, then every live owner's value goes up by one);
    // S = a skipped action (push, pop); U = an undo request; +x = make owner x (or activate it again);
    // -x = deactivate owner x; ? = note every owner's value.
    private string Run(string script)
    {
        var notes = new List<string>();
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (word[0])
            {
                case 'A':
                    // The signal must come before the increments so that the snapshot holds the
                    // old value: with a at 2, the push stores 2, a becomes 3, and an undo brings
                    // back 2.
                    Signals.ClickHappened();
                    foreach (var o in _owners.Values.Where(o => o.History != null))
                    {
                        o.Value++;
                    }

                    break;
                case 'S':
                    Signals.ClickHappened();
                    Signals.ClickSkipped();
                    break;
                case 'U':
                    Signals.Undo();
                    break;
                case '+':
                    if (_owners.TryGetValue(word[1..], out var again))
                    {
                        again.Activate();
                    }
                    else
                    {
                        Make(word[1..]);
                    }

                    break;
                case '-':
                    _owners[word[1..]].Deactivate();
                    break;
                case '?':
                    // Sorted by name so the text doesn't depend on creation order, for example "a5
                    // b2".
                    notes.Add(string.Join(" ", _owners.OrderBy(p => p.Key).Select(p => $"{p.Key}{p.Value.Value}")));
                    break;
            }
        }

        return string.Join(" | ", notes);
    }

    [Theory]
    [InlineData("+a S ? U ?", "a0 | a0")]
    [InlineData("+a A S A ? U ? U ? U ?", "a2 | a1 | a0 | a0")]
    [InlineData("+a U ?", "a0")]
    [InlineData("+a A A A +b A A ? U U ? U U U ?", "a5 b2 | a3 b0 | a0 b0")]
    [InlineData("+a A A -a +a U ?", "a2")]
    [InlineData("+a +b A -b A U U ? +b A U ?", "a0 b1 | a0 b1")]
    public void HistoriesFollowTheActionsSinceTheirOwnersWereActivated(string script, string expected)
    {
        Assert.Equal(expected, Run(script));
    }

    [Fact]
    public void AnUndoWithEveryHistoryEmptyRestoresNothing()
    {
        Run("+a +b S U U");
        Assert.Empty(_log);
    }

    [Fact]
    public void AnUndoRestoresInTheOrderTheHistoriesWereMade()
    {
        // Names are made out of alphabetical order, so sorting by name would fail here.
        Run("+c +a +b A U");
        Assert.Equal(["c", "a", "b"], _log);
    }

    [Fact]
    public void AHistoryDestroyedDuringTheUndoDispatchBeforeItsTurnRestoresNothing()
    {
        Run("+a +b +c A A");
        _owners["a"].OnRestore = _ => _owners["b"].Deactivate();

        Run("U");

        Assert.Equal(["a", "c"], _log);
        // Two actions raised b to 2; a restore would have left 1.
        Assert.Equal(2, _owners["b"].Value);
    }

    [Fact]
    public void AHistoryDestroyedDuringTheAttemptDispatchTakesNoSnapshot()
    {
        var taken = new List<string>();
        Undo<int>? late = null;
        var first = new Undo<int>(
            () =>
            {
                // Runs while the click is being dispatched, before late has had its turn; late is
                // already assigned because snapshots are taken on the signal, not in the
                // constructor.
                late!.Destroy();
                taken.Add("first");
                return 0;
            },
            _ => _log.Add("first"));
        late = new Undo<int>(
            () =>
            {
                taken.Add("late");
                return 0;
            },
            _ => _log.Add("late"));
        try
        {
            // The dispatch already under way still reaches the destroyed history.
            Signals.ClickHappened();
            Signals.Undo();

            Assert.Equal(["first"], taken);
            Assert.Equal(["first"], _log);
        }
        finally
        {
            first.Destroy();
            late.Destroy();
        }
    }

    [Fact]
    public void AHistoryMadeBetweenTheAttemptAndItsSkipStaysEmptyWithoutFailing()
    {
        Make("a");
        Owner? late = null;
        void MakeLate() => late ??= Make("late");
        // Subscribed after a's history, so late is created during the click and has no snapshot
        // when the skip arrives.
        InputManager.OnClickHappened += MakeLate;
        try
        {
            Signals.ClickHappened();
        }
        finally
        {
            // The event is static, so a handler left behind would keep making owners in later
            // tests.
            InputManager.OnClickHappened -= MakeLate;
        }

        Signals.ClickSkipped();
        // A restore would overwrite this 7.
        late!.Value = 7;
        Signals.Undo();

        Assert.Empty(_log);
        Assert.Equal(7, late.Value);
    }
}
