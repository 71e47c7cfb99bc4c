using Floe.Engine.Scene;

namespace Floe.Game;

/// <summary>
/// The board's hover hints. The hint signal lives here so that the board can ask for hints before the
/// rest of the hover display exists.
/// </summary>
public partial class HoverManager : Component
{
    /// <summary>A hint was asked for: a full key of the "UI" table.</summary>
    public static event Action<string>? RequestHint;

    internal static void RaiseRequestHint(string key) => RequestHint?.Invoke(key);
}
