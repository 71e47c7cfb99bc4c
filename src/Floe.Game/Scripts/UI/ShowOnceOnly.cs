using Floe.Engine.Scene;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Lets its object appear on the first run only: the first time it starts it records that it was shown,
/// and on every later run it hides the object as soon as it becomes active. Nothing deletes the record.
/// </summary>
internal class ShowOnceOnly : Component
{
    private static readonly string PLAYERPREF_SHOWONCE = "showonce/";

    /// <summary>The object's name in the store; two objects with the same name share one flag.</summary>
    public string _uniqueName = "";

    public static string KeyOf(string uniqueName) => PLAYERPREF_SHOWONCE + uniqueName;

    // Once per run: if authored content shows the object again later, it stays visible.
    protected override void OnStart()
    {
        var prefs = GamePreferences.Of(World);
        var key = KeyOf(_uniqueName);
        if (prefs.GetInt(key, 0) == 1)
        {
            GameObject.SetActive(false);
            return;
        }

        // Any other stored value counts as not shown yet.
        prefs.SetInt(key, 1);
    }
}
