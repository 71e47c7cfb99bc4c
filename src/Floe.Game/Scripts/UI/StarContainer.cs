using Floe.Engine.UI;

namespace Floe.Game.Scripts.UI;

/// <summary>The star images of one section in the level selector.</summary>
internal sealed class StarContainer
{
    public Image[] stars = [];
}
