namespace Floe.Game.Tests.Levels.Search;

/// <summary>The quick table's second section, searched beside the other sections.</summary>
public sealed class SecondSectionSearchTests
{
    [Theory]
    [MemberData(nameof(LevelSearchTests.QuickSection), 1, MemberType = typeof(LevelSearchTests))]
    public void The_shortest_win_takes_the_recorded_number_of_taps(string file, int taps) =>
        LevelSearchTests.AssertShortest(file, taps, LevelSearchTests.BoardCap);
}

/// <summary>Half the quick table's third section, searched beside the other sections.</summary>
public sealed class ThirdSectionSearchTests
{
    [Theory]
    [MemberData(nameof(LevelSearchTests.QuickSectionHalf), 2, 0, MemberType = typeof(LevelSearchTests))]
    public void The_shortest_win_takes_the_recorded_number_of_taps(string file, int taps) =>
        LevelSearchTests.AssertShortest(file, taps, LevelSearchTests.BoardCap);
}

/// <summary>The other half of the quick table's third section, searched beside the rest.</summary>
public sealed class ThirdSectionOtherHalfSearchTests
{
    [Theory]
    [MemberData(nameof(LevelSearchTests.QuickSectionHalf), 2, 1, MemberType = typeof(LevelSearchTests))]
    public void The_shortest_win_takes_the_recorded_number_of_taps(string file, int taps) =>
        LevelSearchTests.AssertShortest(file, taps, LevelSearchTests.BoardCap);
}

/// <summary>The quick table's patrolled levels, searched beside the sections.</summary>
public sealed class PatrolSearchTests
{
    [Theory]
    [MemberData(nameof(LevelSearchTests.QuickPatrols), MemberType = typeof(LevelSearchTests))]
    public void The_shortest_win_takes_the_recorded_number_of_taps(string file, int taps) =>
        LevelSearchTests.AssertShortest(file, taps, LevelSearchTests.BoardCap);
}
