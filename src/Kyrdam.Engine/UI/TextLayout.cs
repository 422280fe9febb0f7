/*
 * Fit breaks a text at its full size, then shrinks and breaks it again until Fits accepts the
 * lines or the minimum is reached. Breaking is repeated for each size because narrower glyphs can
 * need fewer lines. Nothing is kept between calls, and the measurer's results must be in the unit
 * of the width and height passed in.
 */
namespace Kyrdam.Engine.UI;

public enum HAlign
{
    Left,
    Center,
    Right,
}

public enum VAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>Breaks text into lines for a width: at line breaks, and at blanks when wrapping; shrinks to fit when asked.</summary>
public static class TextLayout
{
    public static (List<string> Lines, float Size) Fit(string text, FontRef font, float size, float width, float height,
        bool wrap, float? minSize, ITextMeasurer measurer)
    {
        var lines = Break(text, font, size, width, wrap, measurer);
        if (minSize is not { } min) return (lines, size);
        while (size > min && !Fits(lines, font, size, width, height, measurer))
        {
            // Each step takes off 8%, at least 1, and stops at the minimum: 32 becomes 29.44, and
            // 10 with a minimum of 9.5 becomes 9.5, returned even if the text still overflows.
            size = Math.Max(min, size - Math.Max(1f, size * 0.08f));
            lines = Break(text, font, size, width, wrap, measurer);
        }

        return (lines, size);
    }

    public static List<string> Break(string text, FontRef font, float size, float width, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measurer.MeasureWidth(paragraph, font, size) <= width)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A word wider than the width stays whole on its own line, so lines can exceed the
                // width.
                if (line.Length > 0 && measurer.MeasureWidth(candidate, font, size) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            // Even an empty paragraph adds a line, so the result is never empty.
            lines.Add(line);
        }

        return lines;
    }

    private static bool Fits(List<string> lines, FontRef font, float size, float width, float height, ITextMeasurer measurer) =>
        lines.Count * measurer.LineHeight(font, size) <= height + 0.5f
        && lines.All(line => measurer.MeasureWidth(line, font, size) <= width + 0.5f);
}
