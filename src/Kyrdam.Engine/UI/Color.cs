/*
 * Carries an immutable colour that is parsed from hex digits or derived by channel arithmetic,
 * none of which clamps a result to 0 to 1.
 */
using System.Globalization;

namespace Kyrdam.Engine.UI;

/// <summary>A colour with red, green, blue and alpha as floats from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var digits = hex.TrimStart('#');
        // Reads the i-th pair of digits, so "#FF8000" gives 255, 128 and 0, each divided by 255; a
        // missing pair or a non-hex digit throws.
        float Part(int i) => int.Parse(digits.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Part(0), Part(1), Part(2), digits.Length >= 8 ? Part(3) : 1f);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color Times(Color other) => new(R * other.R, G * other.G, B * other.B, A * other.A);
}
