using System.Globalization;
using System.Text;

namespace Floe.Game.Scripts;

/// <summary>
/// Writes a statistics record as compact JSON, members in field order. Written by hand so that the member
/// order and the number form never depend on a serializer's settings.
/// </summary>
internal static class LevelStatsWriter
{
    public static string Write(LevelStatsEntry e)
    {
        var text = new StringBuilder(160);
        text.Append('{');
        Member(text, nameof(LevelStatsEntry.Level), e.Level);
        text.Append(",\"").Append(nameof(LevelStatsEntry.Passed)).Append("\":").Append(e.Passed ? "true" : "false");
        text.Append(',');
        Member(text, nameof(LevelStatsEntry.FirstPassTimeMs), e.FirstPassTimeMs);
        text.Append(',');
        Member(text, nameof(LevelStatsEntry.BestPassTimeMs), e.BestPassTimeMs);
        text.Append(',');
        Member(text, nameof(LevelStatsEntry.TotalTimeSec), e.TotalTimeSec);
        text.Append(',');
        Member(text, nameof(LevelStatsEntry.TotalTimeBeforePassSec), e.TotalTimeBeforePassSec);
        text.Append(',');
        Member(text, nameof(LevelStatsEntry.Retries), e.Retries);
        text.Append('}');
        return text.ToString();
    }

    private static void Member(StringBuilder text, string name, int value) =>
        text.Append('"').Append(name).Append("\":").Append(value.ToString(CultureInfo.InvariantCulture));
}
