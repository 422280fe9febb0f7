using System.Numerics;
using Kyrdam.Engine.UI;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// What one poll of the window tells of the mouse: where the pointer is now, whether it is over
/// the window, and of the left button whether it went down or up since the last poll and whether
/// it is down now.
/// </summary>
internal readonly record struct PointerSample(Vector2 Position, bool Inside, bool Pressed = false, bool Released = false, bool Down = false);

/// <summary>
/// Turns the pointer's state poll by poll into the UI's pointer events: the left button is a
/// finger (press, moves while pressed, release), the pointer's moves without a press hover the
/// buttons, and its leaving the window ends the hover.
/// A poll tells only where the pointer is at its end, and a late frame gathers several of a
/// person's moves into one. A press is heard where the pointer is at the end of its poll, so a
/// pointer that arrives and presses at once presses what it arrived on. A release is heard where
/// the pointer was last seen held, and a move in the same poll comes after it: letting go and
/// moving on at once is a click on the button let go of, where the end of the poll alone would
/// put the release wherever the pointer went. A pointer dragged off a button while held is seen
/// there held in an earlier poll, and its release there is no click.
/// </summary>
internal sealed class PointerReader
{
    private Vector2 lastPointer;
    private bool pointerDown;
    private bool pointerInside;

    /// <summary>Adds the poll's pointer events; true when they only hover (a move or a leave without the button).</summary>
    public bool Read(PointerSample sample, List<InputEvent> events)
    {
        var hovering = false;
        if (pointerDown && (sample.Released || !sample.Down))
        {
            pointerDown = false;
            events.Add(new InputEvent.PointerUp(lastPointer));
            Hover(sample, events);
        }
        else if (sample.Pressed)
        {
            pointerDown = true;
            events.Add(new InputEvent.PointerDown(sample.Position));
        }
        else if (pointerDown)
        {
            if (sample.Down && sample.Position != lastPointer) events.Add(new InputEvent.PointerMove(sample.Position));
        }
        else
        {
            hovering = Hover(sample, events);
        }

        pointerInside = sample.Inside;
        lastPointer = sample.Position;
        return hovering;
    }

    /// <summary>A move of the pointer over the window without the button, or its leaving the window; true when there was either.</summary>
    private bool Hover(PointerSample sample, List<InputEvent> events)
    {
        if (sample.Inside && (sample.Position != lastPointer || !pointerInside))
            events.Add(new InputEvent.PointerMove(sample.Position));
        else if (!sample.Inside && pointerInside)
            events.Add(new InputEvent.PointerLeave());
        else
            return false;
        return true;
    }
}
