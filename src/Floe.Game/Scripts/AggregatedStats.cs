namespace Floe.Game.Scripts;

/// <summary>The summary of many statistics records shown on the statistics screen. Sums saturate at the int range.</summary>
public sealed class AggregatedStats
{
    public int PassedLevels;

    /// <summary>Sum of the retries, negative counts taken as 0.</summary>
    public int TotalRetries;

    public int TotalTimeSec;

    /// <summary>Integer mean of the time before the first pass over the passed levels; 0 with none.</summary>
    public int AvgSolveTimeSec;

    public int MaxSolveTimeSec = int.MinValue;

    public int MinSolveTimeSec = int.MaxValue;

    /// <summary>Smallest best passing time of a passed level, in whole seconds.</summary>
    public int MinLevelPassTimeSec = int.MaxValue;
}
