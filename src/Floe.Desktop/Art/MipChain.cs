namespace Floe.Desktop.Art;

/// <summary>
/// A square RGBA8 page with its mipmap levels after it, each half the size of the one before down to one pixel,
/// laid out the way raylib uploads an image with mipmaps. Painting them here, once, and keeping them in the sprite
/// cache spares the start-up a software renderer's mipmap generation at upload.
/// </summary>
internal static class MipChain
{
    public static int Levels(int size)
    {
        var levels = 1;
        while (size > 1)
        {
            size /= 2;
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of the whole chain of a page <paramref name="size"/> pixels square.</summary>
    public static int Length(int size)
    {
        var length = 0;
        for (var s = size; ; s /= 2)
        {
            length += s * s * 4;
            if (s == 1)
            {
                return length;
            }
        }
    }

    /// <summary>Fills every level after the first from the one before it: each pixel the mean of the four it covers.</summary>
    public static void Fill(byte[] chain, int size)
    {
        var source = 0;
        for (var s = size; s > 1; s /= 2)
        {
            var half = s / 2;
            var target = source + (s * s * 4);
            for (var y = 0; y < half; y++)
            {
                for (var x = 0; x < half; x++)
                {
                    var a = source + ((((2 * y) * s) + (2 * x)) * 4);
                    var b = a + (s * 4);
                    var to = target + (((y * half) + x) * 4);
                    for (var c = 0; c < 4; c++)
                    {
                        chain[to + c] = (byte)((chain[a + c] + chain[a + 4 + c] + chain[b + c] + chain[b + 4 + c] + 2) >> 2);
                    }
                }
            }

            source = target;
        }
    }
}
