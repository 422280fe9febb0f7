namespace Kyrdam.Desktop;

/// <summary>What stands in the way of a file or folder the program is asked to write, said in one line.</summary>
internal static class PathChecks
{
    /// <summary>The nearest folder above the path that exists as a file, so nothing can be made under it; null when none.</summary>
    public static string? FileInTheWay(string path)
    {
        for (var above = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            if (Directory.Exists(above)) return null;
            if (File.Exists(above)) return above;
        }

        return null;
    }

    /// <summary>Makes the folder and the folders above it; null when it exists now, else why it cannot.</summary>
    public static string? CreateFolder(string folder)
    {
        if (FileInTheWay(Path.Combine(folder, "_")) is { } file) return $"{file} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
