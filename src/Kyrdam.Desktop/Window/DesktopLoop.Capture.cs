using Kyrdam.Engine.Logging;

namespace Kyrdam.Desktop.Window;

/// <summary>The capture modes: --screenshot saves the start-up screen, --tour every screen and dialog (<see cref="DesktopLoop.Tour"/>).</summary>
internal sealed partial class DesktopLoop
{
    /// <summary>--screenshot and --tour: fixed steps, every frame drawn, frames saved as PNG files.</summary>
    private int Capture()
    {
        if (settings.Screenshot is { } file)
        {
            StartupTrace.Time("frames before the capture", () => Frames(FramesBeforeCapture));
            var saved = StartupTrace.Time("screenshot", () => CaptureFrame(file));
            app.Scene.NotifyQuit();
            return saved ? 0 : 1;
        }

        Frames(FramesBeforeCapture);
        var succeeded = Tour(Path.GetFullPath(settings.Tour!));
        app.Scene.NotifyQuit();
        return succeeded ? 0 : 1;
    }

    /// <summary>
    /// Runs the frames, then more while something still changes (for at most half a second of game
    /// time); each is drawn, or with <paramref name="forceDraw"/> false only when something changed.
    /// </summary>
    private void Frames(int count, bool forceDraw = true)
    {
        for (var i = 0; i < count || ((renderer.WantsRedraw || app.Scene.HasRunningSequences) && i < count + MostFramesToSettle); i++)
        {
            host.RunFrame(CaptureStep, forceDraw);
            if (renderer.InFrame) renderer.AbortFrame();
        }
    }

    private bool CaptureFrame(string path)
    {
        renderer.CaptureNextFrame(path);
        host.RunFrame(CaptureStep, forceDraw: true);
        if (renderer.InFrame) renderer.AbortFrame();
        var saved = renderer.LastCaptureSaved == true;
        if (saved) Log.Info($"Saved {Path.GetFullPath(path)}");
        return saved;
    }
}
