/*
 * Builds a small UI world for tests and drives it with scripted input. The constructor registers
 * the input steps, then spawns the canvas and the event system, which reads the same Input object
 * the helpers write to. Builders hang elements under the root unless given a parent. Each input
 * helper sets the scripted state first and then runs a frame, since the world only reacts while a
 * frame runs.
 */
using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Engine.Tests.UI;

/// <summary>A live world with an 800 × 600 screen root, an event system on scripted input, and element builders.</summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 800, int height = 600, Action? betweenNavigationAndPointer = null)
    {
        // World can be used here because property initializers run before the constructor body.
        Input = new ScriptedUIInput(World);
        EventSystem.AddInputSteps(World, betweenNavigationAndPointer);

        var canvas = new GameObject("Canvas");
        Root = canvas.AddComponent<UIRoot>();
        Root.SetScreenSize(width, height);
        World.Spawn(canvas);

        var events = new GameObject("EventSystem");
        Events = events.AddComponent<EventSystem>();
        Events.Input = Input;
        World.Spawn(events);
    }

    public World World { get; } = new();

    public ScriptedUIInput Input { get; }

    public UIRoot Root { get; }

    public EventSystem Events { get; }

    /// <summary>An element whose rectangle is (x, y, w, h) inside its parent (bottom-left anchors and pivot).</summary>
    public GameObject Element(string name, float x, float y, float w, float h, GameObject? parent = null)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent((parent ?? Root.GameObject).Transform, keepWorld: false);
        var rect = obj.AddComponent<RectTransform>();
        // With anchors and pivot at zero, x = 10 and w = 50 span 10 to 60 from the parent's left
        // edge.
        rect.SetAnchors(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(w, h);
        return obj;
    }

    public T Add<T>(string name, float x, float y, float w, float h, GameObject? parent = null)
        where T : Component, new() => Element(name, x, y, w, h, parent).AddComponent<T>();

    public void Frame() => World.RunFrame(1f / 60f);

    public void Press(params UIKey[] keys)
    {
        Input.Press(keys);
        Frame();
    }

    public void PointerDown(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Input.PointerHeld = true;
        Frame();
    }

    /// <summary>
    /// Leaves PointerHeld as it is, so this drags after PointerDown and hovers otherwise.
    /// </summary>
    public void PointerMove(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Frame();
    }

    public void PointerUp(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Input.PointerHeld = false;
        Frame();
    }

    public void Click(float x, float y)
    {
        // Press and release take a frame each; set within one frame, the release would overwrite
        // the press before it was read.
        PointerDown(x, y);
        PointerUp(x, y);
    }
}
