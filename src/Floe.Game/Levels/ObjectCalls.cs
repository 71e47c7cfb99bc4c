using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Game.Levels;

/// <summary>
/// The calls a level file's <c>do=</c> list can make on a board object: show, hide, toggle and flip.
/// It sits on the object it acts on, so a level copy's events call the copy.
/// </summary>
public sealed class ObjectCalls : Component
{
    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void Toggle() => GameObject.SetActive(!GameObject.ActiveSelf);

    public void HorizontalFlip()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }
}
