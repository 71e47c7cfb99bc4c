/*
 * Builds the statistics card and gives GameStats the labels it writes to. Build walks Keys from
 * top to bottom, making a caption on the left and a value on the right for each, and moves y down
 * one step per line. The value labels are then assigned to the GameStats fields by position, and
 * the panel is hidden last.
 */
using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>The statistics panel: six statistics with their labels; the values are filled every time the panel is shown.</summary>
internal sealed record StatsPanel(GameObject Panel, GameStats Stats)
{
    private static readonly Vector2 CardSize = new(620f, 620f);
    private const float FirstRowTop = -92f;
    private const float RowStep = 58f;

    // The heading over the three times spans the card; the rows under it stand in from the left.
    private const float HeadingWidth = 524f;
    /// <summary>
    /// The indent and the narrower label cancel out: 48 + 340 and 48 + 30 + 310 both end at 388,
    /// just before the value's left edge at 620 - 48 - 180 = 392.
    /// </summary>
    private const float UnderHeadingIndent = 30f;
    private const float LabelWidth = 340f;
    private const float UnderHeadingLabelWidth = 310f;
    private const float ValueWidth = 180f;

    /// <summary>
    /// The order matters twice: Build assigns values to fields by index, and the heading is placed
    /// just before UI_Stats_Avg, so the other two times must follow it.
    /// </summary>
    private static readonly string[] Keys = ["UI_Stats_Passed", "UI_Stats_TotalTime", "UI_Stats_Avg", "UI_Stats_Min", "UI_Stats_Max", "UI_Stats_Retries"];

    internal static StatsPanel Build(GameObject canvas, string font)
    {
        var panel = Fill(canvas, "StatsPanel");
        var card = PanelCard.Build(panel, CardSize, "UI_Statistics", font);
        var stats = panel.AddComponent<GameStats>();
        var values = new Label[Keys.Length];
        var labels = new Label[Keys.Length];
        var y = FirstRowTop;
        for (var i = 0; i < Keys.Length; i++)
        {
            // The three times all count up to a level's first pass, earlier attempts included: one heading says so.
            var underHeading = Keys[i] is "UI_Stats_Avg" or "UI_Stats_Min" or "UI_Stats_Max";
            if (Keys[i] == "UI_Stats_Avg")
            {
                // The heading takes a line of its own at -208, which moves the average to -266. It
                // is not stored in labels, so it stays out of their shared size.
                PanelCard.RowLabel(card, "UI_Stats_FirstPass Label", y, "UI_Stats_FirstPass", font).GetComponent<RectTransform>()!.Size = new Vector2(HeadingWidth, PanelCard.RowHeight);
                y -= RowStep;
            }

            labels[i] = PanelCard.RowLabel(card, $"{Keys[i]} Label", y, Keys[i], font);
            var rect = labels[i].GetComponent<RectTransform>()!;
            rect.Size = new Vector2(underHeading ? UnderHeadingLabelWidth : LabelWidth, PanelCard.RowHeight);
            if (underHeading)
            {
                rect.AnchoredPosition += new Vector2(UnderHeadingIndent, 0f);
            }

            // Anchor and pivot are the top right corner, so a negative x moves the value inwards.
            // The dash shows until a value is written.
            var value = Text(card, $"{Keys[i]} Value", TopRight, new Vector2(-PanelCard.RowLeft, y), new Vector2(ValueWidth, PanelCard.RowHeight), "-", PanelCard.RowFontSize, Accent, font);
            value.Alignment = TextAnchor.MiddleRight;
            value.WordWrap = false;
            values[i] = value;
            y -= RowStep;
        }

        ShareTextSize(labels);
        ShareTextSize(values);
        (stats._passedLevels, stats._totalPlayTime, stats._avgTTFP, stats._minTTFP, stats._maxTTFP, stats._totalRetries) =
            (values[0], values[1], values[2], values[3], values[4], values[5]);
        panel.SetActive(false);
        return new StatsPanel(panel, stats);
    }
}
