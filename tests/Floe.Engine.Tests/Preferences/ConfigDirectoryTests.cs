/*
 * Checks the order in which ConfigDirectory.Resolve picks the folder: a filled override as it
 * stands, then an absolute XDG path with "floe" appended, then ".config/floe" under the home
 * folder.
 */
using Floe.Engine.Preferences;

namespace Floe.Engine.Tests.Preferences;

public sealed class ConfigDirectoryTests
{
    [Theory]
    [InlineData("/tmp/floe-test", "/xdg", "/tmp/floe-test")]
    [InlineData("", "/xdg", "/xdg/floe")]
    [InlineData(null, "/xdg", "/xdg/floe")]
    [InlineData(null, "relative/xdg", "/home/pat/.config/floe")]
    [InlineData(null, "", "/home/pat/.config/floe")]
    [InlineData(null, null, "/home/pat/.config/floe")]
    public void The_folder_follows_the_override_then_xdg_then_home(string? floeDir, string? xdg, string expected)
    {
        // A dictionary stands in for the process environment, with null for an unset variable, so
        // the machine's own settings cannot change the result.
        var env = new Dictionary<string, string?> { ["FLOE_CONFIG_DIR"] = floeDir, ["XDG_CONFIG_HOME"] = xdg };

        Assert.Equal(expected, ConfigDirectory.Resolve(name => env.GetValueOrDefault(name), "/home/pat"));
    }
}
