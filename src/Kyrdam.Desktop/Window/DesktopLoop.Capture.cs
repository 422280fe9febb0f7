using Kyrdam.Engine.Logging;
using Kyrdam.Game.Shell;

namespace Kyrdam.Desktop.Window;

/// <summary>The capture modes: --screenshot saves the start-up screen, --tour every screen.</summary>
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

        var folder = Path.GetFullPath(settings.Tour!);
        Directory.CreateDirectory(folder);
        var failed = 0;
        Frames(FramesBeforeCapture);
        var pictures = 0;
        foreach (var key in ScreenKeys.All.TakeWhile(_ => !signalled))
        {
            if (key == ScreenKeys.StartGame) SeatSevenPlayers();
            if (key == ScreenKeys.GameRound) StageGameInProgress();
            using var staging = TourStaging.Before(app, key);
            app.Switcher.SwitchToCanvas(key);
            Frames(FramesPerTourScreen);
            if (CaptureFrame(Path.Combine(folder, key + ".png"))) pictures++;
            else failed++;
            foreach (var (name, show) in TourStaging.Extras(app, key))
            {
                show();
                Frames(FramesPerTourScreen);
                if (CaptureFrame(Path.Combine(folder, name + ".png"))) pictures++;
                else failed++;
            }

            if (key != ScreenKeys.MainMenu) continue;
            if (CaptureHovered(folder, key + ".hover", key, "start")) pictures++;
            else failed++;
        }

        failed += CapturePopups(folder);
        failed += CaptureRulesAndSettings(folder);
        failed += CaptureNoCards(folder);
        app.Scene.NotifyQuit();
        Log.Info($"Tour: {pictures} pictures and the dialogs saved in {folder}");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Runs and draws the frames, then more while something still changes (for at most two seconds of game time).</summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count || ((renderer.WantsRedraw || app.Scene.HasRunningSequences) && i < count + MostFramesToSettle); i++)
        {
            host.RunFrame(CaptureStep, forceDraw: true);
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
