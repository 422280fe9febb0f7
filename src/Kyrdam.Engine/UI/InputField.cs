using System.Globalization;
using System.Numerics;
using System.Text;
using Kyrdam.Engine.Core;

namespace Kyrdam.Engine.UI;

/// <summary>
/// An editable line of text. A press focuses it and selects the whole text; typed or pasted text
/// replaces the selection, or goes in at the caret, as far as the limit lets it; Left, Right,
/// Home and End move the caret (Left and Right first end a selection at its start or its end);
/// Backspace and Delete remove the selection, or the text element before or after the caret.
/// A press that starts editing calls <see cref="OnFocus"/>; Enter (or a press elsewhere) ends
/// editing and calls <see cref="OnEndEdit"/>. Every change of
/// the text calls <see cref="OnValueChanged"/>. The caret and the selection are positions in
/// <see cref="Text"/> (UTF-16 indices), always between two text elements.
/// </summary>
public sealed class InputField : Graphic
{
    private string text = "";
    private bool focused;
    private bool capitals;
    private int caret;
    private int anchor;
    private float? minFontSize;

    /// <summary>The text as typed. Set from code, it is cut to the limit and the caret goes to its end.</summary>
    public string Text
    {
        get => text;
        set
        {
            Change(ref text, Limit(value ?? ""));
            Place(text.Length);
        }
    }

    /// <summary>When set, the text is drawn in capitals; <see cref="Text"/> stays as typed.</summary>
    public bool Capitals
    {
        get => capitals;
        set => Change(ref capitals, value);
    }

    /// <summary>The text as drawn.</summary>
    public string DisplayText => capitals ? text.ToUpperInvariant() : text;

    /// <summary>0 for no limit; counted in text elements, the characters as the user sees them.</summary>
    public int CharacterLimit { get; set; }

    public FontRef Font { get; set; } = Label.DefaultFont;

    public float FontSize { get; set; } = 32;

    /// <summary>The size a text too long for the field shrinks down to; half of <see cref="FontSize"/> unless set.</summary>
    public float MinFontSize
    {
        get => minFontSize ?? FontSize * 0.5f;
        set => minFontSize = value;
    }

    public Color TextColor { get; set; } = Color.Black;

    /// <summary>What the selection is marked with, over the text; the text colour, faint, unless set.</summary>
    public Color? SelectionColor { get; set; }

    public HAlign Horizontal { get; set; } = HAlign.Left;

    public CallbackList<string> OnValueChanged { get; } = new();

    public CallbackList<string> OnEndEdit { get; } = new();

    /// <summary>Called when a press starts editing the field, after the whole text was selected.</summary>
    public CallbackList OnFocus { get; } = new();

    /// <summary>Where the caret stands in <see cref="Text"/>.</summary>
    public int CaretIndex => caret;

    /// <summary>The selected part of <see cref="Text"/>; a length of 0 when nothing is selected.</summary>
    public (int Start, int Length) Selection => (Math.Min(caret, anchor), Math.Abs(caret - anchor));

    /// <summary>Whether the field is being edited; becoming so selects the whole text.</summary>
    public bool IsFocused
    {
        get => focused;
        internal set
        {
            if (value && !focused) Select(0, text.Length);
            else if (!value) Place(caret);
            Change(ref focused, value);
        }
    }

    internal void Type(string typed) => Insert(Clean(typed));

    /// <summary>Pasted text: line breaks and tabs become spaces, other control characters are dropped.</summary>
    internal void Paste(string pasted) => Insert(Clean(pasted));

    internal void Press(Key key)
    {
        var (start, length) = Selection;
        switch (key)
        {
            case Key.Left:
                Place(length > 0 ? start : TextElements.Before(text, caret));
                break;
            case Key.Right:
                Place(length > 0 ? start + length : TextElements.After(text, caret));
                break;
            case Key.Home:
                Place(0);
                break;
            case Key.End:
                Place(text.Length);
                break;
            case Key.Backspace when length > 0:
            case Key.Delete when length > 0:
                Replace(start, length, "");
                break;
            case Key.Backspace when caret > 0:
                var before = TextElements.Before(text, caret);
                Replace(before, caret - before, "");
                break;
            case Key.Delete when caret < text.Length:
                Replace(caret, TextElements.After(text, caret) - caret, "");
                break;
        }
    }

    internal void EndEdit()
    {
        if (!focused) return;
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    internal override void Draw(DrawContext context, RectF rect)
    {
        var shown = DisplayText;
        Action<Vector2, float>? marks = focused ? (end, height) => DrawMarks(context, rect, shown, end, height) : null;
        Label.DrawText(context, rect, shown, Font, FontSize, TextColor.Times(context.Tint), Horizontal, VAlign.Middle, false, MinFontSize, marks);
    }

    /// <summary>The caret, or the selection, on the line just drawn (it ends at <paramref name="end"/>).</summary>
    private void DrawMarks(DrawContext context, RectF rect, string shown, Vector2 end, float height)
    {
        var renderer = context.Renderer;
        var (_, size) = TextLayout.Fit(shown, Font, FontSize * context.Scale, rect.Width, rect.Height, false, MinFontSize * context.Scale, renderer);
        var left = end.X - renderer.MeasureWidth(shown, Font, size);
        float X(int index) => left + renderer.MeasureWidth(shown[..index], Font, size);
        var (start, length) = Selection;
        if (length > 0)
        {
            var from = X(start);
            var color = SelectionColor ?? TextColor.WithAlpha(TextColor.A * 0.3f);
            renderer.FillRect(new RectF(from, end.Y, X(start + length) - from, height), color.Times(context.Tint), 0);
        }
        else
        {
            renderer.FillRect(new RectF(X(caret), end.Y, Math.Max(2, context.Smaller * 3), height), TextColor.Times(context.Tint), 0);
        }
    }

    /// <summary>Puts text in place of the selection, as much of it as the limit lets in.</summary>
    private void Insert(string typed)
    {
        var (start, length) = Selection;
        var fitting = Fitting(text[..start], typed, text[(start + length)..]);
        if (fitting.Length == 0 && length == 0) return;
        Replace(start, length, fitting);
    }

    private void Replace(int start, int length, string inserted)
    {
        var next = text[..start] + inserted + text[(start + length)..];
        if (next == text) return;
        Change(ref text, next);
        Place(TextElements.Snap(text, start + inserted.Length));
        OnValueChanged.Invoke(text);
    }

    /// <summary>The longest start of the typed text (in whole text elements) that keeps the whole within the limit.</summary>
    private string Fitting(string before, string typed, string after)
    {
        if (CharacterLimit <= 0 || typed.Length == 0) return typed;
        var starts = StringInfo.ParseCombiningCharacters(typed);
        // Typed elements can merge only with the one before and the one after them: no more than this many can fit.
        for (var count = Math.Min(starts.Length, CharacterLimit + 2); count > 0; count--)
        {
            var part = count == starts.Length ? typed : typed[..starts[count]];
            if (new StringInfo(before + part + after).LengthInTextElements <= CharacterLimit) return part;
        }

        return "";
    }

    private void Place(int index) => Select(index, index);

    private void Select(int from, int to)
    {
        Change(ref anchor, from);
        Change(ref caret, to);
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0 || new StringInfo(value).LengthInTextElements <= CharacterLimit) return value;
        return new StringInfo(value).SubstringByTextElements(0, CharacterLimit);
    }

    private static string Clean(string input)
    {
        if (!input.Any(char.IsControl)) return input;
        var clean = new StringBuilder(input.Length);
        for (var i = 0; i < input.Length; i++)
        {
            var c = input[i];
            if (c == '\r' && i + 1 < input.Length && input[i + 1] == '\n') continue;
            if (c is '\r' or '\n' or '\t') clean.Append(' ');
            else if (!char.IsControl(c)) clean.Append(c);
        }

        return clean.ToString();
    }
}
