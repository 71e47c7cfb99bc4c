namespace Floe.Engine.UI;

/// <summary>An element under a screen point; <see cref="Depth"/> 0 is the topmost.</summary>
public readonly record struct RaycastResult(Scene.GameObject GameObject, RectTransform Rect, int Depth);
