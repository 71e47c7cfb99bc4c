using System.Runtime.InteropServices;

namespace Floe.Engine.Files;

/// <summary>What stands at a path, as far as reading it goes.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}

/// <summary>
/// Tells a regular file from the things that only look like one: opening a FIFO blocks until somebody writes
/// to it, and a device such as /dev/zero never ends. Links are followed, as opening would.
/// </summary>
internal static class FileKinds
{
    // .NET keeps the file type to itself; its native shim reports it in a layout of its own that is the same
    // on every Unix: a 32-bit flags word, then the mode with the usual S_IFMT bits. The buffer is far larger
    // than that record, so fields the runtime may add at the end cannot overrun it.
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;
    private static bool _nativeMissing;

    public static FileKind Of(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }

        if (OperatingSystem.IsWindows() || _nativeMissing)
        {
            return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.CharacterDevice : FileKind.Regular;
        }

        try
        {
            var status = new byte[256];
            if (Stat(path, status) != 0)
            {
                // Gone between the two looks, or a dangling link: opening it will say what is wrong.
                return FileKind.Regular;
            }

            return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                0x1000 => FileKind.Fifo,
                0x2000 => FileKind.CharacterDevice,
                0x6000 => FileKind.BlockDevice,
                0xC000 => FileKind.Socket,
                _ => FileKind.Other,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _nativeMissing = true;
            return FileKind.Regular;
        }
    }

    /// <summary>"a FIFO", "a folder" and so on, for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
