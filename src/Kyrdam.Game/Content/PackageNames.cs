namespace Kyrdam.Game.Content;

/// <summary>Android package names, the identifiers of applications in Google Play.</summary>
internal static class PackageNames
{
    /// <summary>Two or more parts joined by dots, each an ASCII letter followed by ASCII letters, digits or "_".</summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var parts = name.Split('.');
        return parts.Length >= 2 && parts.All(part =>
            part.Length > 0 && char.IsAsciiLetter(part[0]) && part.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));
    }
}
