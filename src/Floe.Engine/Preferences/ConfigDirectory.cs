namespace Floe.Engine.Preferences;

/// <summary>
/// The per-user folder that holds prefs.json and floe.log: $FLOE_CONFIG_DIR when set (tests and portable installs),
/// else $XDG_CONFIG_HOME/floe, else ~/.config/floe.
/// </summary>
public static class ConfigDirectory
{
    internal const string OverrideVariable = "FLOE_CONFIG_DIR";

    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(Func<string, string?> environment, string home)
    {
        var explicitDir = environment(OverrideVariable);
        if (!string.IsNullOrEmpty(explicitDir))
        {
            return explicitDir;
        }

        // The XDG rules say a relative XDG_CONFIG_HOME is invalid and must be ignored.
        var xdg = environment("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "floe");
        }

        return Path.Combine(home, ".config", "floe");
    }
}
