using System.Numerics;
using Kyrdam.Engine.Logging;

namespace Kyrdam.Engine.UI;

/// <summary>The shape the pointer takes over what it rests on.</summary>
public enum PointerCursor
{
    Arrow,

    /// <summary>Over a button that accepts presses.</summary>
    Hand,

    /// <summary>Over an input field.</summary>
    Text,
}

/// <summary>
/// Input: presses become clicks, drags and wheel steps scroll, typing goes to the focused field.
/// The pointer's last position, pressed or not, decides what is hovered: the topmost button that
/// accepts presses under it is drawn lit and a little larger, and <see cref="Cursor"/> says which
/// shape the pointer takes.
/// </summary>
public sealed partial class UiSystem
{
    private const float DragThreshold = 10f;
    private const float WheelStep = 60f;

    /// <summary>How far towards white a hovered button's fills are drawn; a press darkens it instead.</summary>
    public const float HoverLift = 0.1f;

    /// <summary>How much larger a hovered button is drawn, and pressed, about its middle.</summary>
    public const float HoverGrowth = 1.03f;

    private Button? pressed;
    private Button? hovered;
    private Vector2? pointer;
    private ScrollView? dragging;
    private Vector2 pressStart;
    private Vector2 lastPointer;
    private bool dragStarted;

    /// <summary>The pointer's shape, found with what it hovers whenever the pointer moves or the layout changes.</summary>
    private PointerCursor cursor = PointerCursor.Arrow;

    public InputField? Focused { get; private set; }

    /// <summary>The button the pointer rests on, if it accepts presses and nothing above it covers it.</summary>
    public Button? Hovered
    {
        get
        {
            LayOut();
            return hovered;
        }
    }

    /// <summary>Whether the pointer rests on a button that a press would click.</summary>
    public bool PointerOverButton => Hovered is not null;

    /// <summary>The pointer's shape for what it rests on now: a hand over a button, a text cursor over a field.</summary>
    public PointerCursor Cursor
    {
        get
        {
            LayOut();
            return cursor;
        }
    }

    /// <summary>
    /// Called for Escape when no field is being edited, no back button is visible and no layer
    /// blocks the screens; true when handled.
    /// </summary>
    public Func<bool>? BackFallback { get; set; }

    public void Dispatch(IEnumerable<InputEvent> events)
    {
        foreach (var input in events)
        {
            try
            {
                LayOut();
                Handle(input);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Input {input} failed");
            }
        }
    }

    private void Handle(InputEvent input)
    {
        switch (input)
        {
            case InputEvent.PointerDown down:
                PointerDown(down.Position);
                break;
            case InputEvent.PointerMove move:
                PointerMove(move.Position);
                break;
            case InputEvent.PointerUp up:
                PointerUp(up.Position);
                break;
            case InputEvent.PointerLeave:
                pointer = null;
                UpdateHover();
                break;
            case InputEvent.Wheel wheel:
                ScrollUnder(wheel.Position)?.ScrollBy(-wheel.Steps * WheelStep);
                break;
            case InputEvent.Text text:
                if (Focused is { IsShown: true } field) field.Type(text.Typed);
                else PressShortcut(text.Typed);
                break;
            case InputEvent.Paste paste:
                if (Focused is { IsShown: true } pastedInto) pastedInto.Paste(paste.Pasted);
                break;
            case InputEvent.KeyPress { Key: not (Key.Enter or Key.Escape or Key.Back) } editing:
                if (Focused is { IsShown: true } edited) edited.Press(editing.Key);
                break;
            case InputEvent.KeyPress { Key: Key.Enter }:
                if (Focused is not null) EndEditing();
                else TopmostDefaultButton()?.Click();
                break;
            case InputEvent.KeyPress { Key: Key.Escape or Key.Back }:
                if (Focused is not null) EndEditing();
                else GoBack();
                break;
        }
    }

    private void PointerDown(Vector2 position)
    {
        pointer = position;
        UpdateHover();
        lastPointer = pressStart = position;
        dragStarted = false;
        var target = TopmostAt(position);
        if (Focused is not null && target?.Component != Focused) EndEditing();
        dragging = ScrollUnder(position);
        switch (target?.Component)
        {
            case Button { Interactable: true } button:
                pressed = button;
                button.IsPressed = true;
                scene.Changes.Touch();
                break;
            case InputField field when field != Focused:
                Focused = field;
                field.IsFocused = true;
                field.OnFocus.Invoke();
                break;
        }
    }

    private void PointerMove(Vector2 position)
    {
        pointer = position;
        UpdateHover();
        var delta = position - lastPointer;
        lastPointer = position;
        if (dragging is null) return;
        if (!dragStarted && Vector2.Distance(position, pressStart) < DragThreshold) return;
        if (!dragStarted)
        {
            dragStarted = true;
            delta = position - pressStart;
            Release();
        }

        var pixels = pixelsPerUnit.TryGetValue(dragging.GameObject, out var ppu) ? ppu.Y : 1f;
        dragging.ScrollBy(-delta.Y / pixels);
    }

    private void PointerUp(Vector2 position)
    {
        pointer = position;
        UpdateHover();
        lastPointer = position;
        var button = pressed;
        Release();
        dragging = null;
        if (button is null || dragStarted) return;
        if (RectOf(button.GameObject) is { } rect && rect.Contains(position)) button.Click();
    }

    private void Release()
    {
        if (pressed is null) return;
        pressed.IsPressed = false;
        pressed = null;
        scene.Changes.Touch();
    }

    /// <summary>Finds the button under the pointer again: after it moved, and after every layout (what lies under it may have changed).</summary>
    private void UpdateHover()
    {
        var top = pointer is { } at ? TopmostAt(at)?.Component : null;
        var now = top is Button { Interactable: true } button ? button : null;
        cursor = top is InputField ? PointerCursor.Text : now is not null ? PointerCursor.Hand : PointerCursor.Arrow;
        if (now == hovered) return;
        hovered = now;
        scene.Changes.Touch();
    }

    private void EndEditing()
    {
        var field = Focused;
        Focused = null;
        field?.EndEdit();
    }

    private Target? TopmostAt(Vector2 position)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var target = targets[i];
            if (!target.Rect.Contains(position) || !target.Component.IsShown) continue;
            if (target.Component is ScrollView) continue; // a scroll view lets presses reach its content
            return target;
        }

        return null;
    }

    private ScrollView? ScrollUnder(Vector2 position)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
            if (targets[i].Component is ScrollView { IsShown: true } scroll && targets[i].Rect.Contains(position)) return scroll;
        return null;
    }

    /// <summary>
    /// Escape and the back gesture press the topmost visible back button, looking no lower than the
    /// first layer that blocks input: a dialog answers them with the button it marked, or not at all.
    /// </summary>
    private void GoBack()
    {
        if (TopmostBackButton() is { } back) back.Click();
        else if (!blockedBelow) BackFallback?.Invoke();
    }

    private Button? TopmostDefaultButton()
    {
        for (var i = targets.Count - 1; i >= 0; i--)
            if (targets[i].Component is Button { IsDefault: true, Interactable: true, IsShown: true } main) return main;
        return null;
    }

    private Button? TopmostBackButton()
    {
        for (var i = targets.Count - 1; i >= 0; i--)
            if (targets[i].Component is Button { IsBack: true, Interactable: true, IsShown: true } back) return back;
        return null;
    }
}
