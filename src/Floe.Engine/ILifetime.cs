namespace Floe.Engine;

/// <summary>
/// Anything that can be destroyed: scene objects and components. A destroyed thing counts as absent;
/// callers test <see cref="Exists"/> explicitly instead of comparing against null.
/// </summary>
public interface ILifetime
{
    bool Exists { get; }
}
