/*
 * Checks the pure conversions between raylib's input and the engine's: key codes both ways,
 * pointer positions and the stick deadzone, none of which needs a window.
 */
using System.Numerics;
using Floe.Desktop.Input;
using Floe.Engine.Input;

namespace Floe.Desktop.Tests.Input;

public class RaylibMappingTests
{
    [Fact]
    public void Every_key_has_its_own_raylib_key_and_maps_back()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var codes = keys.Select(RaylibKeys.ToRaylib).ToList();

        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, codes);
        // Equal counts mean no two keys share a raylib code, without which the way back would be
        // ambiguous.
        Assert.Equal(keys.Count, codes.Distinct().Count());
        Assert.All(keys, k => Assert.Equal(k, RaylibKeys.FromRaylib((int)RaylibKeys.ToRaylib(k))));
        // Digits and numpad are pinned by name, since a consistent swap of the two would pass the
        // checks above.
        Assert.Equal(Raylib_cs.KeyboardKey.One, RaylibKeys.ToRaylib(Key.Digit1));
        Assert.Equal(Raylib_cs.KeyboardKey.Kp1, RaylibKeys.ToRaylib(Key.Numpad1));
    }

    /// <summary>
    /// Only y flips, against the height of 720: 150 from the top is 720 - 150 = 570 from the
    /// bottom.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 720)]
    [InlineData(100, 150, 100, 570)]
    [InlineData(1280, 720, 1280, 0)]
    public void Raylib_positions_turn_into_bottom_left_screen_space(float rx, float ry, float x, float y) =>
        Assert.Equal(new Vector2(x, y), RaylibPointer.ToScreenSpace(new Vector2(rx, ry), 720));

    /// <summary>
    /// The length counts, not each axis: (0.1, 0.1) is about 0.141 long, under 0.15, so it gives
    /// zero. Beyond that, (0.575 - 0.15) / 0.85 = 0.5, and (1, 1) is cut to length 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void The_stick_deadzone_is_radial_and_rescales_the_rest(float rx, float ry, float x, float y)
    {
        var v = StickDeadzone.Apply(new Vector2(rx, ry));
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
    }
}
