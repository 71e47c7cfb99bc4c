/*
 * Checks that SafeUrl.IsAllowed accepts absolute http and https addresses with a host, and refuses
 * other schemes, a missing scheme or host, a line break inside and a leading dash.
 */
namespace Floe.Engine.Tests;

public class SafeUrlTests
{
    [Theory]
    [InlineData("https://floe.example/full-game", true)]
    [InlineData("http://floe.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("floe.example", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData("https://floe.example/\n--option", false)]
    [InlineData("-https://floe.example", false)]
    [InlineData("ftp://floe.example", false)]
    public void OnlyAbsoluteWebAddressesPass(string url, bool allowed) => Assert.Equal(allowed, SafeUrl.IsAllowed(url));
}
