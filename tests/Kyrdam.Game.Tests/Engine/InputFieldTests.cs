using System.Numerics;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>Editing a line of text: focus selects all, a caret moved by keys, deleting both ways, pasting, a limit in text elements, capitals shown.</summary>
public sealed class InputFieldTests : IDisposable
{
    private static readonly Color Ink = Color.Hex("#102030");

    private readonly Scene scene = new(AppServices.ForTests());
    private readonly Recorder drawn = new();
    private readonly InputField field;
    private readonly List<string> edits = new();
    private readonly HeadlessHost host;

    public InputFieldTests()
    {
        var screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas());
        var item = screen.AddChild("name");
        item.Rect.At(0.5f, 0.5f, 400, 60);
        field = item.AddComponent(new InputField { TextColor = Ink });
        field.OnValueChanged.Add(edits.Add);
        scene.Load();
        host = new HeadlessHost(scene, drawn);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Draws nothing and keeps the texts and filled rectangles of the last frame.</summary>
    private sealed class Recorder : NullRenderer
    {
        public List<string> Texts { get; } = new();

        public List<(RectF Rect, Color Color)> Fills { get; } = new();

        public override void BeginFrame(int width, int height)
        {
            Texts.Clear();
            Fills.Clear();
        }

        public override void DrawText(string text, Vector2 position, FontRef font, float pixelSize, Color color, float horizontalScale) => Texts.Add(text);

        public override void FillRect(RectF rect, Color color, float cornerRadius) => Fills.Add((rect, color));
    }

    /// <summary>Focuses the field with a tap, then each step: a key by its name, "paste:" and the text, or text typed.</summary>
    private void Edit(string start, int limit, string[] steps)
    {
        field.Text = start;
        field.CharacterLimit = limit;
        host.Frames().Tap("name");
        foreach (var step in steps)
        {
            if (Enum.TryParse<Key>(step, out var key)) host.Press(key);
            else if (step.StartsWith("paste:", StringComparison.Ordinal)) host.Paste(step["paste:".Length..]);
            else host.Type(step);
        }
    }

    [Theory]
    [InlineData("Anna", new[] { "Zoe" }, "Zoe")] // the whole text is selected on focus: typing replaces it
    [InlineData("Anna", new[] { "Backspace" }, "")]
    [InlineData("Anna", new[] { "End", "x" }, "Annax")]
    [InlineData("Anna", new[] { "Home", "x" }, "xAnna")]
    [InlineData("Anna", new[] { "Left", "x" }, "xAnna")] // Left ends the selection at its start
    [InlineData("Anna", new[] { "Right", "Backspace" }, "Ann")] // Right at its end
    [InlineData("Anna", new[] { "End", "Left", "Left", "-" }, "An-na")]
    [InlineData("Anna", new[] { "Home", "Right", "Delete", "Delete" }, "Aa")]
    [InlineData("Anna", new[] { "End", "Delete", "Right" }, "Anna")]
    [InlineData("Anna", new[] { "Home", "Backspace", "Left" }, "Anna")]
    [InlineData("Zoe\u0308y", new[] { "End", "Left", "Backspace" }, "Zoy")] // e and its diaeresis are one letter
    [InlineData("Zoe\u0308y", new[] { "Home", "Right", "Right", "Delete" }, "Zoy")]
    [InlineData("🇷🇺🇩🇪", new[] { "End", "Left", "Backspace" }, "🇩🇪")] // a flag is one text element of two code points
    [InlineData("ab👩‍👩‍👧", new[] { "End", "Backspace", "c" }, "abc")] // a family of people joined by ZWJ is one
    [InlineData("Анна", new[] { "End", "paste:Мария" }, "АннаМария")]
    [InlineData("Anna", new[] { "paste:Anna\r\nMaria\tB\u0007" }, "Anna Maria B")] // lines and tabs pasted become spaces
    public void Keys_move_the_caret_and_delete_by_text_elements(string start, string[] steps, string expected)
    {
        Edit(start, 0, steps);

        Assert.Equal(expected, field.Text);
        Assert.True(field.IsFocused);
    }

    [Theory]
    [InlineData("abcd", new[] { "End", "e\u0301", "x" }, "abcde\u0301")] // e and a combining accent count as one
    [InlineData("abcde", new[] { "End", "\u0301" }, "abcde\u0301")] // an accent joins the last letter: still five
    [InlineData("abcd", new[] { "End", "👨‍👩‍👧x" }, "abcd👨‍👩‍👧")]
    [InlineData("abcd", new[] { "End", "🇷🇺🇩🇪" }, "abcd🇷🇺")]
    [InlineData("abcd", new[] { "Home", "xyz" }, "xabcd")] // typed in the middle: the text after the caret stays
    [InlineData("abcd", new[] { "Home", "Right", "paste:xyz" }, "axbcd")]
    [InlineData("abcde", new[] { "xyz" }, "xyz")] // replacing a selection frees its letters
    public void The_limit_counts_text_elements_and_keeps_the_text_after_the_caret(string start, string[] steps, string expected)
    {
        Edit(start, 5, steps);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_field_in_capitals_shows_capitals_and_keeps_the_text_as_typed()
    {
        field.Capitals = true;
        Edit("", 0, ["zoë ", "paste:van Dijk"]);

        Assert.Equal("zoë van Dijk", field.Text);
        Assert.Equal("zoë van Dijk", edits[^1]);
        Assert.Equal("zoë van Dijk", host.Text("name"));
        Assert.Equal(["ZOË VAN DIJK"], drawn.Texts);
    }

    [Fact]
    public void Focus_selects_the_whole_text_and_the_caret_is_drawn_where_it_stands()
    {
        Edit("Maria", 0, []);
        var selected = drawn.Fills.Single(fill => fill.Color != Ink).Rect;
        var text = host.Ui.RectOf(host.Get("name"))!.Value;
        var width = drawn.MeasureWidth("Maria", field.Font, field.FontSize);
        Assert.Equal((0, 5), field.Selection);
        Assert.Equal(text.X, selected.X, 2);
        Assert.Equal(width, selected.Width, 2);

        host.Press(Key.Home);
        Assert.Equal((0, 0), field.Selection);
        Assert.Equal(text.X, CaretX(), 2);
        host.Press(Key.End).Press(Key.Left);
        Assert.Equal(4, field.CaretIndex);
        Assert.Equal(text.X + drawn.MeasureWidth("Mari", field.Font, field.FontSize), CaretX(), 2);

        host.TapAt(new Vector2(5, 5));
        Assert.False(field.IsFocused);
        Assert.Empty(drawn.Fills);
    }

    [Fact]
    public void A_press_that_starts_editing_tells_the_focus_callbacks_once()
    {
        var focused = new List<string>();
        field.OnFocus.Add(() => focused.Add(field.Text[field.Selection.Start..][..field.Selection.Length]));
        Edit("Maria", 0, []);
        host.Press(Key.End).Tap("name").Type("!");
        Assert.Equal(["Maria"], focused); // the whole text selected when it heard; a press while editing is no new start

        host.Press(Key.Enter).Tap("name");
        Assert.Equal(["Maria", "Maria!"], focused);
    }

    private float CaretX() => drawn.Fills.Single(fill => fill.Color == Ink).Rect.X;
}
