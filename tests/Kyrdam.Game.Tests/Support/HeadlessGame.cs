/*
 * Builds the game over in-memory services, loads its scene and puts it on a headless host, so that
 * a test can start tapping at once. The constructor does all of this in a fixed order, and Dispose
 * takes the scene down again.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Tests.Support;

/// <summary>The whole game on the headless host, over the shipped content unless told otherwise, text measured as the window measures it.</summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>
    /// The fixed default seed makes random draws repeat from run to run.
    /// </summary>
    public HeadlessGame(string language = "en", IPreferences? prefs = null, GameContent? content = null,
        Action<KyrdamScene>? beforeLoad = null, Display? display = null, Kyrdam.Game.Screens.GameLinks? links = null,
        IFullScreen? fullScreen = null, Kyrdam.Game.Platform.IRemoteConfig? remoteConfig = null,
        Kyrdam.Game.Platform.AnalyticsServices? analytics = null, int randomSeed = 4)
    {
        Prefs = prefs ?? new MemoryPreferences();
        // A locale already stored in the given preferences wins over the language argument.
        if (!Prefs.HasKey("locale")) Prefs.SetString("locale", language);
        // Links are collected in OpenedUrls instead of being opened.
        Services = new AppServices
        {
            Preferences = Prefs,
            Random = new Kyrdam.Engine.Core.SeededRandom(randomSeed),
            Display = display ?? new Display(),
            OpenUrl = url => OpenedUrls.Add(url),
            FullScreen = fullScreen,
        };
        App = KyrdamScene.Build(content ?? Shipped.Content, Services, links, remoteConfig, analytics);
        // The last chance to change the scene before loading, for instance to add components to
        // its screens.
        beforeLoad?.Invoke(App);
        App.Scene.Load();
        Host = new HeadlessHost(App.Scene, new NullRenderer(TestFonts.Measurer));
        // Runs the host once, so the first screen is up before the test begins.
        Host.Frames();
    }

    public IPreferences Prefs { get; }

    public AppServices Services { get; }

    public KyrdamScene App { get; }

    public HeadlessHost Host { get; }

    public List<string> OpenedUrls { get; } = new();

    public string CurrentScreen => App.Switcher.CurrentKey;

    /// <summary>Frames as the window's tour runs them before a picture, until a dialog has opened.</summary>
    public void Settle() => Kyrdam.Game.Tour.TourViews.Settle(Host);

    public void Dispose() => App.Dispose();
}
