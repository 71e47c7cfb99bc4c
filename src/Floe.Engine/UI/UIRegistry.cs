using System.Runtime.CompilerServices;
using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>The interface parts of one world that are active now, each list in activation order.</summary>
internal sealed class UIRegistry
{
    private static readonly ConditionalWeakTable<World, UIRegistry> _byWorld = new();

    public List<UIRoot> Roots { get; } = [];

    public List<Selectable> Selectables { get; } = [];

    public List<EventSystem> EventSystems { get; } = [];

    public List<UIPanel> Panels { get; } = [];

    public static UIRegistry Of(World world) => _byWorld.GetValue(world, static _ => new UIRegistry());
}
