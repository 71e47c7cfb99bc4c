using System.Numerics;
using Floe.Engine.Input;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Input;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>
/// A headless world with the game's input set-up over scripted devices, a board camera and one interface root
/// laid out on a 1280 × 720 screen. Keys go through the shipped action asset, as on the desktop.
/// </summary>
internal sealed class MenuKeysWorld : IDisposable
{
    public MenuKeysWorld()
    {
        World.Services.Set(new Screen { Width = 1280, Height = 720 });
        Input = GameInput.Install(World, Devices);
        World.Spawn(new GameObject("camera")).AddComponent(new Camera { OrthographicSize = 6f });
        var canvas = new GameObject("canvas");
        canvas.AddComponent<UIRoot>().SetScreenSize(1280, 720);
        Canvas = World.Spawn(canvas);

        // The actions take their baseline in their first update: a key already down then is ignored until released.
        World.RunFrame(0f);
    }

    public World World { get; } = new();

    public ScriptedInputDevices Devices { get; } = new();

    public GameInputParts Input { get; }

    public GameObject Canvas { get; }

    public GameObject? Selected => Input.EventSystem.CurrentSelected;

    /// <summary>A panel covering <paramref name="size"/> at the centre, with a small ray-cast target in its corner.</summary>
    public (GameObject Panel, Transform Target) Panel(string name, Vector2 size)
    {
        var panel = Element(Canvas, name, Vector2.Zero, size);
        var target = Element(panel, name + " target", new Vector2((-size.X / 2f) + 5f, (size.Y / 2f) - 5f), new Vector2(4f, 4f));
        target.AddComponent<Image>();
        return (panel, target.Transform);
    }

    public Button Button(GameObject panel, string name, Vector2 at, List<string> clicks)
    {
        var button = Element(panel, name, at, new Vector2(100f, 40f)).AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Adds a number-key component with these entries and wires it to the arrow and number actions.</summary>
    public KeyboardForUI Keys(GameObject panel, Transform target, params GameObject[] entries)
    {
        var keys = panel.AddComponent(new KeyboardForUI { _raycastTarget = target, _buttons = entries });
        foreach (var arrow in PlayerActions.All.Where(a => a is PlayerActions.Up or PlayerActions.Down or PlayerActions.Left or PlayerActions.Right))
        {
            Input.PlayerInput.EventFor(arrow).AddListener(keys.OnArrow);
        }

        foreach (var number in PlayerActions.All.Where(a => a.Length == 1 && char.IsDigit(a[0])))
        {
            Input.PlayerInput.EventFor(number).AddListener(keys.OnNumber);
        }

        return keys;
    }

    /// <summary>A key pressed for one frame and released in the next.</summary>
    public void Press(Key key)
    {
        Devices.Keyboard.Press(key);
        World.RunFrame(1f / 60f);
        Devices.Keyboard.Release(key);
        World.RunFrame(1f / 60f);
    }

    public static GameObject Element(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = at;
        rect.Size = size;
        return obj;
    }

    public void Dispose()
    {
        World.DestroyAll();
    }
}
