using System.Runtime.InteropServices;
using System.Text;

namespace Kyrdam.Engine.Storage;

/// <summary>What a path names on disk, links followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,

    /// <summary>The path could not be looked at (a folder on the way that may not be searched, for one).</summary>
    Unknown,
}

public static class FileKinds
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint TypeOnly = 1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every architecture
    private const int NoSuchFile = 2; // ENOENT
    private const int NotAFolder = 20; // ENOTDIR: a file on the way, so nothing is there yet

    /// <summary>
    /// The kind of the file at the path, following links. On Linux it is asked of the system (statx),
    /// which tells a FIFO or a device from a regular file without opening it (opening a FIFO waits for
    /// a writer, reading a device may never end); elsewhere only folders and files are told apart.
    /// </summary>
    public static FileKind Of(string path, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return Portable(path);
        var status = new byte[256];
        if (Statx(CurrentFolder, Encoding.UTF8.GetBytes(path + "\0"), 0, TypeOnly, status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile or NotAFolder) return FileKind.Missing;
            problem = Marshal.GetPInvokeErrorMessage(error);
            return FileKind.Unknown;
        }

        return (BitConverter.ToUInt16(status, ModeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    /// <summary>How a kind reads in a message: "a folder", "a FIFO".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "of an unknown kind",
    };

    private static FileKind Portable(string path)
    {
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        // Device names such as \\.\NUL are not files to keep preferences in.
        return path.StartsWith(@"\\.\", StringComparison.Ordinal) ? FileKind.CharacterDevice : FileKind.Regular;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, byte[] status);
}
