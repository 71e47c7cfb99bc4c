/*
 * Builds the intro card over the whole canvas and leaves its showing to a ShowOnceOnly component.
 */
using System.Numerics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.UI;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>How to play, over the menu on the first run only.</summary>
internal sealed record IntroPanel(GameObject Panel)
{
    private static readonly Vector2 CardSize = new(680f, 400f);
    private const float BodyTop = -96f;
    private static readonly Vector2 BodySize = new(600f, 190f);
    private const float FontSize = 30f;

    internal static IntroPanel Build(GameObject canvas, string font)
    {
        var panel = Fill(canvas, "IntroPanel");
        var card = PanelCard.Build(panel, CardSize, "UI_Intro_Title", font);
        // The key doubles as the starting text, since no lookup function is passed in as it is for
        // HudPanel; Keyed receives the same key.
        Keyed(Text(card, "Body", Top, new Vector2(0f, BodyTop), BodySize, "UI_Intro_Body", FontSize, Ink, font), "UI_Intro_Body");
        panel.AddComponent<ShowOnceOnly>()._uniqueName = "intro";
        return new IntroPanel(panel);
    }
}
