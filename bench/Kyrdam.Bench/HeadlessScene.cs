using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Shell;

namespace Kyrdam.Bench;

/// <summary>
/// The real scene over the shipped content on the headless host, in English on fresh memory
/// preferences, text measured from DejaVu Sans as the window measures it (KYRDAM_FONT names
/// another regular font file): what the benchmarks of the screens run on.
/// </summary>
public static class HeadlessScene
{
    private static readonly Lazy<GameContent> content = new(() => ContentLoader.Load(ContentLoader.Locate()));

    private static readonly Lazy<FontMeasurer> measurer = new(() =>
    {
        var font = Environment.GetEnvironmentVariable("KYRDAM_FONT");
        return font is null
            ? FontMeasurer.Read("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")
            : FontMeasurer.Read(font, null);
    });

    public static (KyrdamScene App, HeadlessHost Host) Start(int seed = 1)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("locale", "en");
        var app = KyrdamScene.BuildAndLoad(content.Value, AppServices.ForTests(prefs, seed));
        var host = new HeadlessHost(app.Scene, new NullRenderer(measurer.Value));
        host.Frames();
        return (app, host);
    }
}
