using Kyrdam.Engine.Storage;

namespace Kyrdam.Game.Content;

/// <summary>
/// Tells a regular file from what may stand in its place: a folder, a named pipe (opening one
/// waits for a writer, forever), a device (read until memory runs out) or a socket.
/// </summary>
internal static class RegularFiles
{
    /// <summary>Why the path is not a regular file to read, or null when it is one, is missing, or the system cannot say.</summary>
    public static string? WhyNot(string path)
    {
        var kind = FileKinds.Of(path, out _);
        return kind switch
        {
            FileKind.Folder => "this is a folder, not a file",
            FileKind.Fifo => "this is a named pipe (FIFO), not a regular file",
            FileKind.CharacterDevice or FileKind.BlockDevice or FileKind.Socket => $"this is {FileKinds.Describe(kind)}, not a regular file",
            _ => null,
        };
    }
}
