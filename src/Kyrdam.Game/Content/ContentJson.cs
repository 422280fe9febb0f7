/*
 * Turns a content file into a checked object in one call to Read: look at the path, read the text,
 * parse it with the strict Options, then run the object's own Validate. Missing or unreadable
 * files, bad JSON and faults of shape come out as a ContentException that names the file and the
 * place in it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Content;

/// <summary>Reads one content file strictly, turning every fault into a <see cref="ContentException"/>.</summary>
internal static class ContentJson
{
    /// <summary>
    /// A member name the types do not know is an error, so a misspelt one is not silently dropped.
    /// Comments and trailing commas are accepted.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new StrictEnumConverter<TODDeckType>(), new StrictEnumConverter<Sex>(), new StrictEnumConverter<DeviceLanguage>() },
        TypeInfoResolver = ContentJsonContext.Default,
    };

    public static T Read<T>(string root, string relativePath) where T : class, IContentFile
    {
        var path = Path.Combine(root, relativePath);
        var name = Relative(root, path);
        if (RegularFiles.WhyNot(path) is { } notAFile) throw new ContentException(name, "file", notAFile);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "file", e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : e.Message);
        }

        T file;
        try
        {
            // The type info is asked from Options, not from the context directly, because that
            // ties the strict settings to the generated types.
            file = JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)))
                ?? throw new ContentException(name, "$", "the file holds null");
        }
        catch (JsonException e)
        {
            var place = e.Path is { Length: > 0 } p ? p : "$";
            // LineNumber counts from zero, while editors count from one.
            if (e.LineNumber is { } line) place += $" (line {line + 1})";
            throw new ContentException(name, place, Explain(e));
        }

        file.Validate(name);
        return file;
    }

    /// <summary>The path from the content folder's parent ("content/catalog.json"); a file outside it by its full path.</summary>
    public static string Relative(string root, string path)
    {
        var relative = Path.GetRelativePath(Path.GetDirectoryName(Path.GetFullPath(root)) ?? root, Path.GetFullPath(path));
        // A path outside the parent starts with "..", and one on another Windows drive stays
        // rooted; both are given in full, with forward slashes.
        return (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? Path.GetFullPath(path) : relative).Replace('\\', '/');
    }

    private static string Explain(JsonException e)
    {
        // System.Text.Json's messages end with the path and position, which the place already says.
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
