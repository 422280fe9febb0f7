using System.Text;
using Kyrdam.Engine.UI;
using Raylib_cs;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// Turns Raylib's input state of the last poll into the UI's events: the pointer through
/// <see cref="PointerReader"/>, the wheel scrolls, typed characters, the editing
/// keys (Backspace, Delete, Left and Right repeating while held; Home, End), Enter and Escape, and
/// Ctrl+V or Shift+Insert, which paste the clipboard's text; the mouse's back button is the back
/// gesture. F11 is the window's own: full screen on and off.
/// </summary>
internal sealed class InputReader(Action toggleFullScreen)
{
    private readonly StringBuilder typed = new();
    private readonly PointerReader pointer = new();
    private readonly HashSet<KeyboardKey> pressed = new();

    private static readonly (KeyboardKey Key, bool Repeats, Key Editing)[] EditingKeys =
    [
        (KeyboardKey.Backspace, true, Key.Backspace),
        (KeyboardKey.Delete, true, Key.Delete),
        (KeyboardKey.Left, true, Key.Left),
        (KeyboardKey.Right, true, Key.Right),
        (KeyboardKey.Home, false, Key.Home),
        (KeyboardKey.End, false, Key.End),
    ];

    /// <summary>
    /// Adds the events since the last poll; true when there was any but a hovering move (the frame
    /// is then drawn; a move that changes what is hovered asks for its drawing itself).
    /// </summary>
    public bool Read(List<InputEvent> events, Action<string> beforeTyped)
    {
        var start = events.Count;
        ReadPressedKeys();
        var position = Raylib.GetMousePosition();
        var hovering = pointer.Read(new PointerSample(position, Raylib.IsCursorOnScreen(), Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left)), events);

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) events.Add(new InputEvent.Wheel(wheel, position));

        typed.Clear();
        for (var code = Raylib.GetCharPressed(); code != 0; code = Raylib.GetCharPressed())
            if (code >= 0x20 && System.Text.Rune.IsValid(code)) typed.Append(char.ConvertFromUtf32(code));
        if (typed.Length > 0)
        {
            var text = typed.ToString();
            beforeTyped(text);
            events.Add(new InputEvent.Text(text));
        }

        if (Pasting() && Raylib.GetClipboardText_() is { Length: > 0 } pasted)
        {
            beforeTyped(pasted);
            events.Add(new InputEvent.Paste(pasted));
        }

        foreach (var (key, repeats, editing) in EditingKeys)
            if (Pressed(key) || (repeats && Raylib.IsKeyPressedRepeat(key)))
                events.Add(new InputEvent.KeyPress(editing));
        if (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter))
            events.Add(new InputEvent.KeyPress(Key.Enter));
        if (Pressed(KeyboardKey.Escape))
            events.Add(new InputEvent.KeyPress(Key.Escape));
        if (Raylib.IsMouseButtonPressed(MouseButton.Back))
            events.Add(new InputEvent.KeyPress(Key.Back));

        var toggled = Pressed(KeyboardKey.F11);
        if (toggled) toggleFullScreen();
        return toggled || events.Count - start > (hovering ? 1 : 0);
    }

    /// <summary>
    /// The keys pressed since the last poll. Raylib's key state misses a quick tap whose press and
    /// release came in the same poll (a loaded machine, a fast typist); its queue of presses keeps it.
    /// </summary>
    private void ReadPressedKeys()
    {
        pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            pressed.Add((KeyboardKey)key);
    }

    private bool Pressed(KeyboardKey key) => pressed.Contains(key) || Raylib.IsKeyPressed(key);

    private bool Pasting()
    {
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        return (control && Pressed(KeyboardKey.V)) || (shift && Pressed(KeyboardKey.Insert));
    }
}
