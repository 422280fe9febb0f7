using System.Diagnostics;
using System.Runtime.InteropServices;
using Kyrdam.Desktop.Art;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Platform;
using Kyrdam.Game.Screens;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tour;
using Raylib_cs;

namespace Kyrdam.Desktop.Window;

/// <summary>What the command line asks of the window.</summary>
internal sealed record WindowSettings(WindowSize Size, Insets? SafeArea = null, string? Screenshot = null, string? Tour = null,
    bool TourAllLanguages = false, string? View = null, double? RedrawEvery = null,
    bool DrawAfresh = false);

/// <summary>
/// The desktop window and its frame loop. Every frame polls input, feeds the host and runs the
/// scene's frame; the frame is drawn and presented only when something the scene shows changed,
/// input came or the window changed (a sequence that only waits draws nothing). Otherwise the
/// loop only polls events and sleeps until the next frame time, so a still screen costs next to
/// nothing; a part of the window uncovered on the desktop is drawn again at once (<see cref="ExposureWatch"/>).
/// Minimising and restoring the window pause and resume the game, losing and regaining the focus
/// are told to the scene too; the loop goes on while minimised, without drawing.
/// Closing the window, Ctrl+C, SIGTERM and SIGHUP (the terminal closed) quit the same way: the scene hears OnApplicationQuit.
/// </summary>
internal sealed partial class DesktopLoop : IDisposable
{
    public const string Title = "Kyrdam";

    /// <summary>Frames run before a screenshot, so the start-up screen has settled.</summary>
    public const int FramesBeforeCapture = 3;

    /// <summary>Frames run on each screen of the tour before it is saved.</summary>
    public const int FramesPerTourScreen = TourViews.FramesPerView;

    /// <summary>At most this many more frames are run, while fonts are rasterised again or sequences still run.</summary>
    public const int MostFramesToSettle = TourViews.MostFramesToSettle;

    private const float CaptureStep = 1f / 60f;
    private const double LongestStep = 0.25;

    /// <summary>How long a window set back to its smallest size has to grow before the screens make do with its size.</summary>
    private const double SecondsToGrowBack = 1;

    private readonly WindowSettings settings;
    private readonly AppServices services;
    private readonly KyrdamScene app;
    private readonly RaylibRenderer renderer;
    private readonly GameHost host;
    private readonly InputReader input;
    private readonly PointerShape pointerShape = new();
    private readonly List<InputEvent> events = new();
    private ExposureWatch? exposure;
    private (int Width, int Height) refusedSize;
    private double refusedAt;
    private int appliedFrameRate;

    /// <summary>Set by Ctrl+C, SIGTERM or SIGHUP: the loop then quits as if the window were closed.</summary>
    private static volatile bool signalled;

    private DesktopLoop(WindowSettings settings, AppServices services, KyrdamScene app, RaylibRenderer renderer)
    {
        this.settings = settings;
        this.services = services;
        this.app = app;
        this.renderer = renderer;
        host = new GameHost(app.Scene, renderer);
        input = new InputReader(() =>
        {
            if (services.FullScreen is { } fullScreen) fullScreen.Set(!fullScreen.IsOn);
        });
    }

    private Display Display => services.Display;

    /// <summary>
    /// Opens the window, runs the game until it is closed (or the capture is done), returns the exit code.
    /// The content is loaded, the fonts found and the scene built on another thread while the window
    /// opens, hidden until they are ready; a <see cref="ContentException"/> from loading is rethrown
    /// once the window is closed again, so broken content never shows a window.
    /// </summary>
    public static int Run(Func<GameContent> loadContent, AppServices services, WindowSettings settings, GameLinks links,
        IRemoteConfig? remoteConfig = null, AnalyticsServices? analytics = null)
    {
        // The game asks for its frame rate before any screen exists; the window applies it before building them.
        TargetFPS.OnBeforeSceneLoadRuntimeMethod(services);
        SetSize(services.Display, settings.SafeArea, settings.Size.Width, settings.Size.Height);
        var regular = Task.Run(() => StartupTrace.Time("font file", () => SystemFonts.Find(bold: false)));
        var bold = Task.Run(() => StartupTrace.Time("bold font file", () => SystemFonts.Find(bold: true)));
        var preparing = Task.Run(async () => Prepare(StartupTrace.Time("content", loadContent), services, links, remoteConfig, analytics, await regular, await bold));
        using var signals = ListenForSignals();

        var capturing = settings.Screenshot is not null || settings.Tour is not null;
        var frameRate = FrameRateOf(services.Display);
        IDisposable? probe = null;
        var noDisplay = StartupTrace.Time("display probe", () => DisplayProbe.WhyNoDisplay(out probe));
        var opening = StartupTrace.Step("window");
        var opened = false;
        if (noDisplay is null)
        {
            RaylibLog.Attach();
            // No multisampling: software OpenGL has none to give, and the shapes smooth their own edges.
            // Always run: Raylib would otherwise stop in WindowShouldClose while the window is minimised,
            // and the game would hear neither the pause nor a signal.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(settings.Size.Width, settings.Size.Height, Title);
            opened = Raylib.IsWindowReady();
            // Captures run their frames back to back on a fixed step: no reason to wait between them.
            if (opened) Raylib.SetTargetFPS(capturing ? 0 : frameRate);
        }

        opening.Dispose();
        probe?.Dispose();

        Prepared prepared;
        try
        {
            prepared = StartupTrace.Time("waiting for the scene", () => preparing.GetAwaiter().GetResult());
        }
        catch
        {
            if (opened) Raylib.CloseWindow();
            throw;
        }

        if (!opened)
        {
            prepared.Dispose();
            Console.Error.WriteLine($"kyrdam: could not open a window: {noDisplay ?? "Raylib could not create it"}");
            return 1;
        }

        DesktopLoop? loop = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowSize.Smallest.Width, WindowSize.Smallest.Height);
            SetIcon();
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            // Captures keep the size they were asked for; a player comes back to full screen if the last run ended in it.
            if (!capturing && services.FullScreen is FullScreenWindow { WasOn: true } fullScreen) fullScreen.Set(true);

            var renderer = new RaylibRenderer(prepared.Fonts, Theme.Night, keepOpening: !settings.DrawAfresh);
            loop = new DesktopLoop(settings, services, prepared.App, renderer)
            {
                appliedFrameRate = capturing ? 0 : frameRate,
                exposure = capturing ? null : ExposureWatch.Open(Title),
            };
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (width > 0 && height > 0) loop.host.Resize(width, height);
            Log.Info($"Window {SizeText(services.Display)}, {frameRate} frames per second, {prepared.Fonts.CodepointCount} code points in the fonts");
            if (capturing) return loop.Capture();
            using var view = settings.View is { } name ? loop.OpenView(name) : null;
            return loop.Interactive();
        }
        finally
        {
            if (loop is not null) loop.Dispose();
            else prepared.Dispose();
            StartupTrace.Time("closing", Raylib.CloseWindow);
            StartupTrace.Write();
        }
    }

    /// <summary>What the window needs and can be made without it: the loaded scene and the fonts (not rasterised yet).</summary>
    private sealed record Prepared(KyrdamScene App, FontCache Fonts) : IDisposable
    {
        public void Dispose()
        {
            Fonts.Dispose();
            App.Dispose();
        }
    }

    private static Prepared Prepare(GameContent content, AppServices services, GameLinks links, IRemoteConfig? remoteConfig,
        AnalyticsServices? analytics, string? regular, string? bold)
    {
        var fonts = StartupTrace.Time("fonts prepared", () => new FontCache(ContentTexts(content), regular, bold));
        var app = StartupTrace.Time("scene", () => KyrdamScene.Build(content, services, links, remoteConfig, analytics));
        StartupTrace.Time("scene loaded", app.Scene.Load);
        return new Prepared(app, fonts);
    }

    public void Dispose()
    {
        exposure?.Dispose();
        renderer.Dispose();
        app.Dispose();
    }

    /// <summary>Every text the content can show: the string tables and the cards of every deck.</summary>
    public static IEnumerable<string> ContentTexts(GameContent content)
    {
        foreach (var table in content.Localizations.Prepend(content.Keys))
        foreach (var item in table.items)
            if (item is not null) yield return item;
        foreach (var app in content.Apps) yield return app.Title;
        foreach (var set in content.Decks.deckSets)
        foreach (var deck in set.decks)
        {
            yield return deck.Title;
            foreach (var card in deck.Cards)
            {
                if (card.Title is { } title) yield return title;
                if (card.Description is { } description) yield return description;
            }
        }
    }

    private static void SetIcon()
    {
        var icon = Pictures.WindowIcon();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private static string SizeText(Display display) => $"{display.Width}x{display.Height}";

    private static int FrameRateOf(Display display) => display.TargetFrameRate > 0 ? display.TargetFrameRate : TargetFPS.FramesPerSecond;

    private static void SetSize(Display display, Insets? insets, int width, int height)
    {
        display.Width = width;
        display.Height = height;
        display.SafeArea = SafeRectOf(insets, width, height);
    }

    /// <summary>The safe area of a window with the given insets, origin at the lower left; null without insets.</summary>
    public static SafeRect? SafeRectOf(Insets? insets, int width, int height) => insets is { } i
        ? new SafeRect(i.Left, i.Bottom, Math.Max(i.Left, width - i.Right), Math.Max(i.Bottom, height - i.Top))
        : null;

    private int Interactive()
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        bool minimised = Raylib.IsWindowMinimized();
        bool focused = Raylib.IsWindowFocused();
        var frameSeconds = 1.0 / appliedFrameRate;
        var drawnAt = double.NegativeInfinity;
        long framesRun = 0;
        var (drawnBefore, openingBefore) = (host.FramesDrawn, renderer.OpeningCounts);

        while (!signalled && !Raylib.WindowShouldClose())
        {
            var frameStart = clock.Elapsed.TotalSeconds;
            var force = renderer.WantsRedraw || frameStart - drawnAt >= settings.RedrawEvery;
            framesRun++;

            if ((bool)Raylib.IsWindowMinimized() != minimised)
            {
                minimised = !minimised;
                Log.Info(minimised ? "Window minimised: the game is paused" : "Window restored");
                app.Scene.NotifyPause(minimised);
                force = true;
            }

            if ((bool)Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                Log.Info(focused ? "Window has the focus" : "Window lost the focus");
                app.Scene.NotifyFocus(focused);
                force = true;
            }

            if (exposure?.TakeExposed() == true) force = true;

            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (width > 0 && height > 0 && (width != Display.Width || height != Display.Height) && !Refused(width, height, frameStart))
            {
                host.Resize(width, height);
                Display.SafeArea = SafeRectOf(settings.SafeArea, width, height);
                force = true;
            }

            events.Clear();
            if (input.Read(events, renderer.Prepare)) force = true;
            foreach (var happened in events) host.Enqueue(happened);

            if (FrameRateOf(Display) != appliedFrameRate)
            {
                appliedFrameRate = FrameRateOf(Display);
                Raylib.SetTargetFPS(appliedFrameRate);
                frameSeconds = 1.0 / appliedFrameRate;
            }

            var step = (float)Math.Clamp(frameStart - last, 0, LongestStep);
            last = frameStart;
            var drawn = host.FramesDrawn;
            host.RunFrame(step, force && !minimised);
            if (renderer.InFrame) renderer.AbortFrame();
            pointerShape.Show(host.Ui.Cursor);
            if (drawn == 0 && host.FramesDrawn > 0) LogFirstFrame();
            if (host.FramesDrawn != drawn)
            {
                drawnAt = frameStart;
                continue; // EndDrawing waited for the frame time and polled the input
            }

            var rest = frameStart + frameSeconds - clock.Elapsed.TotalSeconds;
            if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
            Raylib.PollInputEvents();
        }

        Log.Info($"{(signalled ? "Stopped by a signal" : "Window closed")}: {host.FramesDrawn - drawnBefore} frames drawn of {framesRun} run, "
            + $"the background kept in a texture drawn {renderer.OpeningCounts.Drawn - openingBefore.Drawn} times "
            + $"and copied {renderer.OpeningCounts.Copied - openingBefore.Copied} times");
        app.Scene.NotifyQuit();
        return 0;
    }

    /// <summary>
    /// A window manager holds the window to its smallest size; without one (or with one that ignores
    /// it) a smaller window is set back, and not drawn at that size meanwhile. If it stays small
    /// for a while anyway, the screens make do with it.
    /// </summary>
    private bool Refused(int width, int height, double now)
    {
        var smallest = WindowSize.Smallest;
        if (width >= smallest.Width && height >= smallest.Height)
        {
            refusedSize = default;
            return false;
        }

        if (refusedSize == (width, height))
        {
            if (now - refusedAt < SecondsToGrowBack) return true;
            if (refusedAt >= 0) Log.Warning($"Window {width}x{height} stays smaller than {smallest}: the screens are drawn at that size");
            refusedAt = double.NegativeInfinity;
            return false;
        }

        (refusedSize, refusedAt) = ((width, height), now);
        Log.Info($"Window {width}x{height} is smaller than the screens work at: set back to at least {smallest}");
        Raylib.SetWindowSize(Math.Max(width, smallest.Width), Math.Max(height, smallest.Height));
        return true;
    }

    private static void LogFirstFrame()
    {
        StartupTrace.Mark("first frame shown");
        using var self = Process.GetCurrentProcess();
        Log.Info($"First frame shown, {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the start");
        StartupTrace.Write();
    }

    /// <summary>Hears Ctrl+C, SIGTERM and SIGHUP from the start, so even one during start-up ends with the quit notifications.</summary>
    private static Registrations ListenForSignals()
    {
        var registrations = new Registrations();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    signalled = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGTERM or SIGHUP to hear; closing the window still quits cleanly.
            }
        }

        return registrations;
    }

    private sealed class Registrations : List<PosixSignalRegistration>, IDisposable
    {
        public void Dispose() => ForEach(registration => registration.Dispose());
    }
}
