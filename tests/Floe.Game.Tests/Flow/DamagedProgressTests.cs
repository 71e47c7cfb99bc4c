/*
 * Checks that a level stays passed when its stored record is only partly readable. The first scene
 * starts on the damaged record, replays its level and passes another; the second opens the same
 * preference store, which stands for a restart of the game.
 */
using Floe.Game.Scripts;

namespace Floe.Game.Tests.Flow;

/// <summary>A statistics record that was edited by hand or written by another version still counts as passed, and stays so.</summary>
public sealed class DamagedProgressTests
{
    /// <summary>
    /// The rows cover unusual spacing and order, negative numbers, a number too large for an int,
    /// text cut off before its closing brace, and a string where a number belongs.
    /// </summary>
    public static TheoryData<string> DamagedPassedRecords => new()
    {
        "{ \"Passed\" : true, \"Level\" : 2 }",
        "{\"Level\":2,\"Passed\":true,\"Retries\":-7,\"FirstPassTimeMs\":-500}",
        "{\"Level\":2,\"Passed\":true,\"TotalTimeSec\":99999999999,\"Unknown\":[1,2]}",
        "{\"Level\":2,\"Passed\":true,\"BestPassTimeMs\":12",
        "{\"Retries\":3,\"Passed\":true,\"Level\":2,\"TotalTimeBeforePassSec\":\"soon\"}",
    };

    [Theory]
    [MemberData(nameof(DamagedPassedRecords))]
    public void A_damaged_record_keeps_its_level_passed_through_play_and_a_restart(string text)
    {
        var prefs = new Engine.Preferences.MemoryPreferenceStore();
        using (var first = new ControllerScene())
        {
            first.Flow.UseStore(prefs);
            first.Flow.Store(2, text);
            first.Flow.Prefs.SetInt("LastLevel", 2);
            first.Start();

            Assert.Equal(2, first.LiveLevel);
            // Level 2 counts as the highest passed, so the limit is 2 + 4.
            Assert.Equal(6, first.Controller.MaxPlayableLevel());

            // Begin the damaged level again, then pass another one: both save records.
            first.Controller.GameStartPlay();
            first.Advance(1f);
            first.Controller.PlayLevel(3);
            first.Advance(1f);
            first.Win();
            first.Advance(2f);
        }

        // The first scene is disposed by now, so only the store carries progress over.
        using var second = new ControllerScene();
        second.Flow.UseStore(prefs);
        second.Start();

        Assert.True(second.Controller._levelState[2]);
        Assert.True(second.Controller._levelState[3]);
        Assert.True(LevelStatsEntry.Load(prefs, 2).Passed);
        // Level 3 was passed as well, which moves the limit to 3 + 4.
        Assert.Equal(7, second.Controller.MaxPlayableLevel());
    }
}
