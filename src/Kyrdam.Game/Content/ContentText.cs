namespace Kyrdam.Game.Content;

/// <summary>Texts of the content as problem lines quote them: whole when short, else a short excerpt and the length.</summary>
public static class ContentText
{
    /// <summary>The most characters a problem line quotes of one text.</summary>
    public const int ExcerptLength = 40;

    public static string Quote(string? text)
    {
        if (text is null) return "null";
        if (text.Length <= ExcerptLength) return $"\"{text}\"";
        var cut = char.IsHighSurrogate(text[ExcerptLength - 1]) ? ExcerptLength - 1 : ExcerptLength;
        return $"\"{text[..cut]}…\" ({text.Length} characters)";
    }
}
