using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.Storage;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tour;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>
/// The game on the headless host beside the one in the window: the same content, window size,
/// language and font measurements, so the same layout. A test does each of its steps to both, and
/// the twin says where the window's parts are now and what colours the window shows there.
/// </summary>
public sealed class HeadlessTwin : IDisposable
{
    /// <summary>The seed of the twin's random source: the program started with "--seed" and it draws the same cards.</summary>
    public const int Seed = 1;

    private readonly KyrdamScene app;
    private readonly IDisposable alone;

    public HeadlessTwin(string language = "en", int width = MenuLayout.Width, int height = MenuLayout.Height)
    {
        alone = InProcessScene.Hold();
        try
        {
            Prefs = new MemoryPreferences();
            Prefs.SetString("locale", language);
            var services = AppServices.ForTests(Prefs, Seed, language);
            services.Display.Width = width;
            services.Display.Height = height;
            app = KyrdamScene.BuildAndLoad(ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content")), services);
            Host = new HeadlessHost(app.Scene, new NullRenderer(TestFonts.Measurer));
            Settle();
        }
        catch
        {
            alone.Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }

    public IPreferences Prefs { get; }

    public KyrdamScene App => app;

    /// <summary>Where the object of the path is on the window, in pixels.</summary>
    public RectF RectOf(string path) => Host.Ui.RectOf(Host.Get(path)) ?? throw new InvalidOperationException($"{path} is not drawn");

    /// <summary>
    /// The colour the window shows for the image on the object: its colour, darkened as a button
    /// held down darkens it or lit as the button under the pointer is lit, laid over the image of
    /// <paramref name="over"/> when given (what is drawn under it), else over the images of its
    /// ancestors as far as the first opaque one.
    /// </summary>
    public Color Shown(string path, bool pressed = false, bool lit = false, string? over = null)
    {
        var item = Host.Get(path);
        var own = item.GetRequiredComponent<Image>().Color;
        if (pressed) own = own.Times(Pressed);
        if (lit) own = Lit(own);
        if (over is not null) return Over(own, Shown(over));
        for (var below = item.Parent; own.A < 0.999f && below is not null; below = below.Parent)
            if (below.GetComponent<Image>() is { Enabled: true } under)
                own = Over(own, under.Color);
        return own with { A = 1 };
    }

    /// <summary>Runs frames as the window's tour does before a picture: until the dialogs' animations are done.</summary>
    public void Settle() => TourViews.Settle(Host);

    public void Dispose()
    {
        app.Dispose();
        alone.Dispose();
    }

    /// <summary>The tint of a button held down, and of everything on it.</summary>
    private static readonly Color Pressed = new(0.82f, 0.82f, 0.82f);

    /// <summary>A colour drawn lit, so far towards white.</summary>
    private static Color Lit(Color colour)
    {
        float Towards(float value) => value + (1 - value) * UiSystem.HoverLift;
        return new Color(Towards(colour.R), Towards(colour.G), Towards(colour.B), colour.A);
    }

    private static Color Over(Color top, Color under)
    {
        float Mix(float a, float b) => a * top.A + b * (1 - top.A);
        return new Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), top.A + under.A * (1 - top.A));
    }
}
