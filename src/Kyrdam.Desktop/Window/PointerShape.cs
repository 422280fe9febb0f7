using Kyrdam.Engine.UI;
using Raylib_cs;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// The mouse cursor over the window, following what the pointer rests on: a pointing hand over a
/// button that takes a press, a text cursor over a name field, the system's own elsewhere.
/// Raylib is asked only when the shape changes.
/// </summary>
internal sealed class PointerShape
{
    private PointerCursor shown = PointerCursor.Arrow;

    public static MouseCursor RaylibCursor(PointerCursor cursor) => cursor switch
    {
        PointerCursor.Hand => MouseCursor.PointingHand,
        PointerCursor.Text => MouseCursor.IBeam,
        _ => MouseCursor.Default,
    };

    public void Show(PointerCursor cursor)
    {
        if (cursor == shown) return;
        shown = cursor;
        Raylib.SetMouseCursor(RaylibCursor(cursor));
    }
}
