namespace Kyrdam.Desktop.Links;

/// <summary>What a web address the game opens or is given must be: http or https, absolute, with a host, and all of it printable without spaces.</summary>
internal static class WebAddresses
{
    /// <summary>The longest address the game opens; browsers and stores take far less.</summary>
    public const int MaxLength = 2048;

    /// <summary>What is wrong with the text as a web address to open, or null when nothing is.</summary>
    public static string? Problem(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "the address is empty";
        if (text.Length > MaxLength) return $"the address is {text.Length} characters long, at most {MaxLength} are opened";
        if (text.Any(Invisible)) return "the address holds a space, a line break or another invisible character";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return "it is not a complete address such as https://example.com/page";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return $"only http and https addresses are opened, not {uri.Scheme}:";
        if (string.IsNullOrEmpty(uri.Host)) return "the address names no host";
        return null;
    }

    /// <summary>The text in quotes for a log line: invisible characters written as \uXXXX, cut after a hundred characters.</summary>
    public static string Quote(string? text)
    {
        if (text is null) return "null";
        var shown = string.Concat(text.Take(100).Select(c => Invisible(c) && c != ' ' ? $"\\u{(int)c:X4}" : c.ToString()));
        return text.Length > 100 ? $"\"{shown}…\" ({text.Length} characters)" : $"\"{shown}\"";
    }

    /// <summary>A space, a control character, or a format character such as a right-to-left override that would disguise the address.</summary>
    private static bool Invisible(char c) =>
        char.IsWhiteSpace(c) || char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format;
}
