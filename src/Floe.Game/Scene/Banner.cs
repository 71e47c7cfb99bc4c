using System.Numerics;
using Floe.Engine;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>A banner that never takes a tap: a frosted strip with one line of text, hidden until shown.</summary>
internal sealed record Banner(GameObject Root, Label Caption)
{
    /// <summary>The banners stand in a band under the HUD strip, which the board view keeps clear.</summary>
    internal const float BandTop = HudPanel.Height + 6f;

    internal const float Height = 60f;

    /// <summary>What a banner's line keeps clear of its sides, both together.</summary>
    internal const float TextInset = 30f;

    private const float Width = 640f;
    private const float CaptionHeight = Height - 6f;
    private const float CaptionFontSize = 36f;

    internal static Banner Build(GameObject parent, string name, Vector2 anchor, Vector2 offset, string font)
    {
        var banner = Element(parent, name, anchor, offset, new Vector2(Width, Height));
        Panel(banner, Frost).RaycastTarget = false;
        var text = Text(banner, "Text", Centre, Vector2.Zero, new Vector2(Width - TextInset, CaptionHeight), "", CaptionFontSize, Accent, font);
        text.WordWrap = false;
        banner.SetActive(false);
        return new Banner(banner, text);
    }
}

/// <summary>The loss banner: what went wrong, and under it what to do about it, in the band under the HUD.</summary>
internal sealed record LossBanner(GameObject Root, LocalizedString Title)
{
    // A warm red, so a lost level reads apart from the frosted banners of a pass.
    private static readonly ColorF Red = new(0.78f, 0.25f, 0.27f, 0.96f);
    private const float Width = 760f;
    private const float TitleTop = -2f;
    private const float TitleHeight = 32f;
    private const float TitleFontSize = 28f;
    private const float PromptTop = -33f;
    private const float PromptHeight = 24f;
    private const float PromptFontSize = 19f;

    internal static LossBanner Build(GameObject canvas, string font)
    {
        var banner = Element(canvas, "LossBanner", Top, new Vector2(0f, -Banner.BandTop), new Vector2(Width, Banner.Height));
        Panel(banner, Red).RaycastTarget = false;
        var lineWidth = Width - Banner.TextInset;
        var title = Keyed(Text(banner, "Title", Top, new Vector2(0f, TitleTop), new Vector2(lineWidth, TitleHeight), "UI_OutOfEnergy", TitleFontSize, ColorF.White, font), "UI_OutOfEnergy");
        title.WordWrap = false;
        var prompt = Keyed(Text(banner, "Prompt", Top, new Vector2(0f, PromptTop), new Vector2(lineWidth, PromptHeight), "UI_LossPrompt", PromptFontSize, ColorF.White, font), "UI_LossPrompt");
        prompt.WordWrap = false;
        banner.SetActive(false);
        return new LossBanner(banner, title.GetComponent<LocalizedString>()!);
    }
}
