using System.Buffers.Binary;
using System.Text;

namespace Floe.Desktop.Text;

/// <summary>
/// raylib's TrueType reader trusts every offset a font file holds, so a damaged file makes it read far outside
/// the data and can crash the game. This checks what that reader relies on before it is handed the data: the
/// header, a table directory inside the file, every table inside the file, the tables it cannot do without, and
/// the fields it reads from them at load.
/// </summary>
internal static class FontFileCheck
{
    private const int DirectoryStart = 12;
    private const int RecordSize = 16;

    // The smallest sizes holding the fields read from these tables when the font is opened.
    private static readonly (string Tag, int Size)[] _required = [("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 0)];

    /// <exception cref="InvalidDataException">The data is not a font raylib can safely read.</exception>
    public static void Validate(ReadOnlySpan<byte> data)
    {
        if (data.Length < DirectoryStart || !IsSfntVersion(data[..4]))
        {
            throw new InvalidDataException("not a TrueType or OpenType font");
        }

        int tables = ReadUInt16(data, 4);
        if (tables == 0 || DirectoryStart + ((long)tables * RecordSize) > data.Length)
        {
            throw new InvalidDataException("the table directory runs past the end of the file");
        }

        var found = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(DirectoryStart + (i * RecordSize), RecordSize);
            var tag = Encoding.Latin1.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > data.Length)
            {
                throw new InvalidDataException($"table {tag} runs past the end of the file");
            }

            found.TryAdd(tag, ((int)offset, (int)length));
        }

        foreach (var (tag, size) in _required)
        {
            if (!found.TryGetValue(tag, out var table))
            {
                throw new InvalidDataException($"table {tag} is missing");
            }

            if (table.Length < size)
            {
                throw new InvalidDataException($"table {tag} is too short");
            }
        }

        if (found.TryGetValue("maxp", out var maxp) && maxp.Length < 6)
        {
            throw new InvalidDataException("table maxp is too short");
        }

        CheckCharacterMap(data.Slice(found["cmap"].Offset, found["cmap"].Length));
    }

    private static void CheckCharacterMap(ReadOnlySpan<byte> cmap)
    {
        int encodings = ReadUInt16(cmap, 2);
        if (4 + ((long)encodings * 8) > cmap.Length)
        {
            throw new InvalidDataException("table cmap lists more encodings than it holds");
        }

        for (var i = 0; i < encodings; i++)
        {
            // The subtable's format and length are read where this points.
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + (i * 8) + 4)..]);
            if ((long)offset + 4 > cmap.Length)
            {
                throw new InvalidDataException("table cmap points past its end");
            }
        }
    }

    private static bool IsSfntVersion(ReadOnlySpan<byte> version) =>
        version.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || version.SequenceEqual("true"u8) ||
        version.SequenceEqual("OTTO"u8) || version.SequenceEqual("typ1"u8) || version.SequenceEqual((ReadOnlySpan<byte>)[(byte)'1', 0, 0, 0]);

    private static ushort ReadUInt16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);
}
