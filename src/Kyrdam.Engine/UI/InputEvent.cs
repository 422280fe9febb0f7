using System.Numerics;

namespace Kyrdam.Engine.UI;

public enum Key
{
    Backspace,
    Enter,
    Escape,
    Delete,
    Left,
    Right,
    Home,
    End,

    /// <summary>The window's back gesture (a mouse's back button, a phone's back): handled as Escape.</summary>
    Back,
}

/// <summary>One piece of user input, queued by the host and dispatched at the start of a frame.</summary>
public abstract record InputEvent
{
    public sealed record PointerDown(Vector2 Position) : InputEvent;

    /// <summary>The pointer moved, pressed or not (a mouse hovers; a finger only moves while down).</summary>
    public sealed record PointerMove(Vector2 Position) : InputEvent;

    /// <summary>The pointer left the window: nothing is hovered any more.</summary>
    public sealed record PointerLeave : InputEvent;

    public sealed record PointerUp(Vector2 Position) : InputEvent;

    /// <summary>Wheel steps, positive away from the user (towards the top).</summary>
    public sealed record Wheel(float Steps, Vector2 Position) : InputEvent;

    public sealed record Text(string Typed) : InputEvent;

    /// <summary>Text from the clipboard, pasted by the user (the platform reads the clipboard).</summary>
    public sealed record Paste(string Pasted) : InputEvent;

    public sealed record KeyPress(Key Key) : InputEvent;
}
