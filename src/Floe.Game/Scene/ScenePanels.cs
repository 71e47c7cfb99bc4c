using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Scene;

/// <summary>The panels around the board that the menu and the HUD open.</summary>
public sealed record ScenePanels(
    SettingsPanel Settings,
    GameObject StatsPanel,
    GameStats Stats,
    GameObject HintPanel,
    LevelHint Hint,
    Button RevealButton,
    GameObject IntroPanel,
    MusicController Music,
    Button HintButton,
    Button SettingsButton,
    Button StatisticsButton);
