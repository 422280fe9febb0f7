using System.Globalization;
using System.Numerics;
using Kyrdam.Engine.Core;

namespace Kyrdam.Engine.UI;

/// <summary>
/// An editable line of text: a press focuses it, typed characters are added up to the limit,
/// backspace removes the last character, Enter (or a press elsewhere) ends editing and calls
/// <see cref="OnEndEdit"/>. Every change calls <see cref="OnValueChanged"/>.
/// </summary>
public sealed class InputField : Graphic
{
    private string text = "";
    private bool focused;

    public string Text
    {
        get => text;
        set => Change(ref text, Limit(value ?? ""));
    }

    /// <summary>0 for no limit; counted in characters as the user sees them.</summary>
    public int CharacterLimit { get; set; }

    public FontRef Font { get; set; } = Label.DefaultFont;

    public float FontSize { get; set; } = 32;

    public Color TextColor { get; set; } = Color.Black;

    public HAlign Horizontal { get; set; } = HAlign.Left;

    public CallbackList<string> OnValueChanged { get; } = new();

    public CallbackList<string> OnEndEdit { get; } = new();

    public bool IsFocused
    {
        get => focused;
        internal set => Change(ref focused, value);
    }

    internal void Type(string typed)
    {
        var next = Limit(text + typed);
        if (next == text) return;
        Text = next;
        OnValueChanged.Invoke(text);
    }

    internal void Backspace()
    {
        if (text.Length == 0) return;
        var elements = StringInfo.GetTextElementEnumerator(text);
        var lastStart = 0;
        while (elements.MoveNext()) lastStart = elements.ElementIndex;
        Text = text[..lastStart];
        OnValueChanged.Invoke(text);
    }

    internal void EndEdit()
    {
        if (!focused) return;
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    internal override void Draw(DrawContext context, RectF rect)
    {
        var renderer = context.Renderer;
        Action<Vector2, float>? caret = focused
            ? (end, height) => renderer.FillRect(new RectF(end.X + 2, end.Y, Math.Max(2, context.Smaller * 3), height), TextColor, 0)
            : null;
        Label.DrawText(context, rect, text, Font, FontSize, TextColor.Times(context.Tint), Horizontal, VAlign.Middle, false, FontSize * 0.5f, caret);
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0 || new StringInfo(value).LengthInTextElements <= CharacterLimit) return value;
        return new StringInfo(value).SubstringByTextElements(0, CharacterLimit);
    }
}
