using Floe.Engine.Scene;

namespace Floe.Game.Scripts.Utils;

/// <summary>Hides its object at creation unless the running edition is one of <see cref="_visibleIn"/>.</summary>
internal sealed class DemoSwitch : Component
{
    /// <summary>Authored: the editions that show the object. Empty hides it in every edition.</summary>
    public GameUtils.BuildType[] _visibleIn = [];

    protected override void OnCreate()
    {
        if (!IsShownIn(GameUtils.BUILD_TYPE, _visibleIn))
        {
            GameObject.SetActive(false);
        }
    }

    internal static bool IsShownIn(GameUtils.BuildType edition, IReadOnlyList<GameUtils.BuildType>? visibleIn) =>
        visibleIn != null && visibleIn.Contains(edition);
}
