using System.Globalization;

namespace Kyrdam.Engine.UI;

/// <summary>Positions between text elements (the characters as the user sees them) in a string.</summary>
internal static class TextElements
{
    /// <summary>The start of the text element that ends at or contains the position; 0 at the start.</summary>
    public static int Before(string text, int index)
    {
        var before = 0;
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
        {
            if (start >= index) break;
            before = start;
        }

        return before;
    }

    /// <summary>The end of the text element that starts at or contains the position; the length at the end.</summary>
    public static int After(string text, int index)
    {
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
            if (start > index) return start;
        return text.Length;
    }

    /// <summary>The position itself when it stands between two text elements, else the end of the one it is inside.</summary>
    public static int Snap(string text, int index)
    {
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
            if (start >= index) return start;
        return text.Length;
    }
}
