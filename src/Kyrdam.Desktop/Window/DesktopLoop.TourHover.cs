using Kyrdam.Engine.UI;

namespace Kyrdam.Desktop.Window;

/// <summary>The tour's picture of a button under the mouse pointer: lit, as a player sees it before pressing.</summary>
internal sealed partial class DesktopLoop
{
    /// <summary>Saves DIR/<paramref name="name"/>.png with the pointer resting on the object, then takes the pointer away.</summary>
    private bool CaptureHovered(string folder, string name, string screen, string part)
    {
        if (app.Screens[screen].GameObject.FindDeep(part) is not { } item || host.Ui.RectOf(item) is not { } rect) return false;
        host.Enqueue(new InputEvent.PointerMove(rect.Center));
        Frames(FramesPerTourScreen);
        var saved = CaptureFrame(Path.Combine(folder, name + ".png"));
        host.Enqueue(new InputEvent.PointerLeave());
        Frames(1);
        return saved;
    }
}
