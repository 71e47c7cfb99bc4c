/*
 * Plays the last level of each edition through the built game scene and checks the end panel that
 * follows. The constructor registers a Screen in the world before the scene is built. The test
 * then stores passes, builds the scene, presses Play, raises the win and advances the manual clock
 * until the panel is up.
 */
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scene;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Flow;

/// <summary>The end of the game in the game scene as the desktop builds it: a celebration with the player's totals.</summary>
public sealed class GameEndSceneTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public GameEndSceneTests() => _flow.World.Services.Set(new Screen { Width = 1280, Height = 720 });

    public void Dispose()
    {
        // FlowWorld.Dispose destroys what its own Spawn methods added, but the builder is handed
        // the bare World, so its objects have to go here.
        _flow.World.DestroyAll();
        _flow.Dispose();
    }

    [Theory]
    [InlineData(GameUtils.BuildType.Release, 70, "UI_GameEnd_Title", "UI_GameEnd_Release", "70")]
    [InlineData(GameUtils.BuildType.Demo, 21, "UI_GameEnd_DemoTitle", "UI_GameEnd_Demo", "21")]
    public void The_last_pass_ends_in_a_celebration_with_the_players_totals_that_Close_ends(GameUtils.BuildType edition, int levels, string title, string text, string passed)
    {
        // Leaves just the last level unpassed: for 70 levels, indices 0 to 68 are stored and
        // LastLevel is 69, so the win raised below supplies the seventieth pass that the card must
        // count.
        _flow.Pass([.. Enumerable.Range(0, levels - 1)]);
        _flow.Prefs.SetInt("LastLevel", levels - 1);
        var scene = GameSceneBuilder.Build(_flow.World, [.. Enumerable.Range(0, 70).Select(i => new GameObject($"Level {i}") { Tag = "Floe" })], null, edition);
        scene.Panels.IntroPanel.SetActive(false);
        scene.PlayButton.OnClick.Invoke();
        _flow.Advance(0.5f);

        Win();
        _flow.Advance(2.1f);

        var card = scene.GameEndPanel.FindChild("Card")!;
        Assert.True(scene.GameEndPanel.ActiveSelf);
        Assert.Equal(title, Text(card, "Title/Heading"));
        Assert.Equal(text, Text(card, "Text"));
        Assert.Equal(passed, Text(card, "Passed/Value"));
        Assert.Equal("UI_Stats_Passed", Text(card, "Passed/Label"));
        Assert.NotEmpty(Text(card, "TotalTime/Value"));
        Assert.NotEmpty(Text(card, "Retries/Value"));

        // Confetti keeps falling while the end is shown.
        var pieces = scene.GameEndPanel.FindChild("Confetti")!.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!).ToList();
        Assert.True(pieces.Count >= 20);
        // ToList takes the positions now; a lazy query would read them after the advance and
        // compare each position with itself.
        var before = pieces.Select(p => p.AnchoredPosition).ToList();
        _flow.Advance(0.25f);
        Assert.All(pieces.Zip(before), p => Assert.NotEqual(p.Second, p.First.AnchoredPosition));

        card.FindChild("CloseButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(scene.GameEndPanel.ActiveSelf);
    }

    private static string Text(GameObject card, string path)
    {
        var obj = card;
        foreach (var name in path.Split('/'))
        {
            // "Title/Heading" goes from the card to Title and then to Heading; a missing step
            // throws with the whole path in the message.
            obj = obj.FindChild(name) ?? throw new InvalidOperationException($"no {path} on the card");
        }

        return obj.GetComponent<Label>()!.Text;
    }

    private void Win() => BoardState.Of(_flow.World).RaiseWinFeedbackStart();
}
