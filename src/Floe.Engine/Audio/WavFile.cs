/*
 * Builds the file in one array sized up front: a 44-byte header with each field at a fixed offset,
 * then the samples. Numbers are written little-endian whatever the host's byte order. The clip
 * overload and Save both go through the span overload.
 */
using System.Buffers.Binary;

namespace Floe.Engine.Audio;

/// <summary>Encodes 16-bit mono PCM as a RIFF WAVE file: what raylib decodes from memory, and what sox reads.</summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        var dataSize = samples.Length * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts only the bytes after this field, so the first 8 are left out: 100 samples give 36
        // + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second; with one channel, a frame is a single 2-byte sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var data = span[HeaderSize..];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
        }

        return bytes;
    }

    public static byte[] Encode(SoundClip clip) => Encode(clip.Samples, clip.SampleRate);

    /// <summary>
    /// Replaces any file already at the path.
    /// </summary>
    public static void Save(SoundClip clip, string path) => File.WriteAllBytes(path, Encode(clip));
}
