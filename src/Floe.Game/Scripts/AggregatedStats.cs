namespace Floe.Game.Scripts;

/// <summary>The summary of many statistics records shown on the statistics screen. Sums saturate at the int range.</summary>
public sealed class AggregatedStats
{
    internal int PassedLevels;

    /// <summary>Sum of the retries, negative counts taken as 0.</summary>
    internal int TotalRetries;

    internal int TotalTimeSec;

    /// <summary>Integer mean of the time before the first pass over the passed levels; 0 with none.</summary>
    internal int AvgSolveTimeSec;

    internal int MaxSolveTimeSec = int.MinValue;

    internal int MinSolveTimeSec = int.MaxValue;

    /// <summary>Smallest best passing time of a passed level, in whole seconds.</summary>
    internal int MinLevelPassTimeSec = int.MaxValue;
}
