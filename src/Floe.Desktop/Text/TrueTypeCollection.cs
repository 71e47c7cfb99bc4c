using System.Buffers.Binary;

namespace Floe.Desktop.Text;

/// <summary>
/// raylib reads a font file from offset 0, so a TrueType collection (.ttc) fails to load and silently gives
/// the built-in font. This cuts one face out of a collection as a standalone font file.
/// </summary>
internal static class TrueTypeCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    /// <summary>The face at <paramref name="index"/> as a standalone font; data that is not a collection is returned as is.</summary>
    /// <exception cref="InvalidDataException">The collection is truncated or the face does not exist.</exception>
    public static byte[] ExtractFace(byte[] data, int index = 0)
    {
        if (!IsCollection(data))
        {
            return data;
        }

        try
        {
            var faces = (int)ReadUInt32(data, 8);
            if (index < 0 || index >= faces)
            {
                throw new InvalidDataException($"font collection has {faces} faces, not {index + 1}");
            }

            var face = (int)ReadUInt32(data, 12 + (4 * index));
            int tables = ReadUInt16(data, face + 4);
            var header = 12 + (16 * tables);
            var total = header;
            for (var i = 0; i < tables; i++)
            {
                total += Padded((int)ReadUInt32(data, face + 12 + (16 * i) + 12));
            }

            var output = new byte[total];
            Array.Copy(data, face, output, 0, header);
            var position = header;
            for (var i = 0; i < tables; i++)
            {
                var record = face + 12 + (16 * i);
                var offset = (int)ReadUInt32(data, record + 8);
                var length = (int)ReadUInt32(data, record + 12);
                Array.Copy(data, offset, output, position, length);
                BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + (16 * i) + 8), (uint)position);
                position += Padded(length);
            }

            return output;
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("font collection is damaged", e);
        }
    }

    private static int Padded(int length) => (length + 3) & ~3;

    private static uint ReadUInt32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset, 4));

    private static ushort ReadUInt16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset, 2));
}
