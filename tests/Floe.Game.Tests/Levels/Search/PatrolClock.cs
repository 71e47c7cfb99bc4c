using Floe.Game.Levels;

namespace Floe.Game.Tests.Levels.Search;

/// <summary>
/// The beat of a level's patrols. A patrol walks its closed path at an even pace from the level's first
/// frame, so where it stands is a function of the clock alone, and the whole patrolled board repeats every
/// <see cref="PeriodFrames"/>. The search acts only on the beat, every <see cref="TickFrames"/> (the time a
/// patrol takes for one cell), so a board at rest is the player's side at rest plus the beat it stands on.
/// </summary>
/// <param name="TickFrames">Frames from one beat to the next: the time of one patrol cell.</param>
/// <param name="PeriodFrames">Frames until every patrol is back where it began: a whole number of beats.</param>
internal sealed record PatrolClock(int TickFrames, int PeriodFrames)
{
    public const int FramesPerSecond = 60;

    // A lap must end on a frame, or the patrol drifts against the beat and no board would come round again.
    private const double FrameTolerance = 1e-3;

    public int Beats => PeriodFrames / TickFrames;

    public double TickSeconds => (double)TickFrames / FramesPerSecond;

    /// <summary>The enemies that walk a path.</summary>
    public static IEnumerable<LevelItem> Patrols(LevelDefinition level) =>
        level.Items.Where(i => i.Kind == "enemy" && i.Get("path") != null);

    /// <summary>
    /// The clock of a level whose patrols all walk from the start and keep the beat, or null with the reason
    /// the search cannot keep time on it. A patrol that sleeps or hides starts its lap when it wakes, which the
    /// clock cannot see.
    /// </summary>
    public static PatrolClock? Of(LevelDefinition level, out string? reason)
    {
        reason = null;
        int? tick = null;
        var period = 1;
        foreach (var patrol in Patrols(level))
        {
            var name = patrol.Id ?? patrol.Kind;
            if (patrol.Has("asleep") || patrol.Has("hidden") || patrol.Cell is not { } start)
            {
                reason = $"patrol {name} does not walk from the first frame";
                return null;
            }

            if (patrol.CellsOf("path") is not { Count: > 0 } cells)
            {
                reason = $"patrol {name} has no path";
                return null;
            }

            var speed = patrol.NumberOf("speed") ?? 1f;
            var lapFrames = cells.Count / speed * FramesPerSecond;
            var corners = cells.Prepend(start).Append(start).ToList();
            var length = corners.Zip(corners.Skip(1)).Sum(p => Math.Abs(p.First.Column - p.Second.Column) + Math.Abs(p.First.Row - p.Second.Row));
            if (corners.Zip(corners.Skip(1)).Any(p => p.First.Column != p.Second.Column && p.First.Row != p.Second.Row))
            {
                reason = $"patrol {name} walks a diagonal";
                return null;
            }

            var cellFrames = lapFrames / length;
            if (length == 0 || Math.Abs(cellFrames - Math.Round(cellFrames)) > FrameTolerance)
            {
                reason = $"patrol {name} takes {cellFrames:F3} frames a cell, not a whole number";
                return null;
            }

            var lap = (int)Math.Round(lapFrames);
            tick = Gcd(tick ?? (int)Math.Round(cellFrames), (int)Math.Round(cellFrames));
            period = period / Gcd(period, lap) * lap;
        }

        return tick is { } t ? new PatrolClock(t, period) : null;
    }

    /// <summary>The beat a frame count falls on, within the period.</summary>
    public int Beat(long frames) => (int)(frames % PeriodFrames / TickFrames);

    /// <summary>Frames from <paramref name="frames"/> to the next beat, none when it is on one.</summary>
    public int ToNextBeat(long frames) => (int)((TickFrames - (frames % TickFrames)) % TickFrames);

    /// <summary>Frames from <paramref name="frames"/>, on a beat, until the beat <paramref name="beat"/> comes round.</summary>
    public int Until(long frames, int beat) => ((beat - Beat(frames) + Beats) % Beats) * TickFrames;

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);
}
