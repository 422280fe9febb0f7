namespace Kyrdam.Game.Content;

/// <summary>Texts of the content as problem lines quote them: whole when short, else a short excerpt and the length.</summary>
internal static class ContentText
{
    /// <summary>The most characters a problem line quotes of one text.</summary>
    public const int ExcerptLength = 40;

    /// <summary>The text in quotes, or an excerpt of it around <paramref name="at"/> with "…" where it is cut.</summary>
    public static string Quote(string? text, int at = 0)
    {
        if (text is null) return "null";
        if (text.Length <= ExcerptLength) return $"\"{text}\"";
        var start = Math.Clamp(at - ExcerptLength / 2, 0, text.Length - ExcerptLength);
        if (start > 0 && char.IsLowSurrogate(text[start])) start++;
        var end = start + ExcerptLength;
        if (end < text.Length && char.IsLowSurrogate(text[end])) end--;
        var before = start > 0 ? "…" : "";
        var after = end < text.Length ? "…" : "";
        return $"\"{before}{text[start..end]}{after}\" ({text.Length} characters)";
    }
}
