using System.Runtime.InteropServices;

namespace Kyrdam.Game.Content;

/// <summary>
/// Tells a regular file from what may stand in its place: a folder, a named pipe (opening one
/// waits for a writer, forever), a device (read until memory runs out) or a socket.
/// </summary>
internal static partial class RegularFiles
{
    /// <summary>Why the path is not a regular file to read, or null when it is one, is missing, or the system cannot say.</summary>
    public static string? WhyNot(string path)
    {
        if (Directory.Exists(path)) return "this is a folder, not a file";
        if (!OperatingSystem.IsLinux()) return null;
        return KindOf(path) switch
        {
            null or FileType.Regular => null,
            FileType.Fifo => "this is a named pipe (FIFO), not a regular file",
            FileType.CharacterDevice => "this is a character device, not a regular file",
            FileType.BlockDevice => "this is a block device, not a regular file",
            FileType.Socket => "this is a socket, not a regular file",
            var other => $"this is not a regular file (type {other})",
        };
    }

    private enum FileType
    {
        Fifo = 0x1000,
        CharacterDevice = 0x2000,
        Folder = 0x4000,
        BlockDevice = 0x6000,
        Regular = 0x8000,
        Socket = 0xC000,
    }

    // statx, unlike stat, fills the same layout on every architecture: stx_mode is the 16 bits at offset 28.
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int StatxSize = 256;

    /// <summary>The type of the file a path leads to, links followed; null when it cannot be told.</summary>
    private static FileType? KindOf(string path)
    {
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        return (FileType)(MemoryMarshal.Read<ushort>(buffer.AsSpan(ModeOffset)) & TypeMask);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
