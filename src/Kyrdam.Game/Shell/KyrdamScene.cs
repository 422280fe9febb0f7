/*
 * Assembles the object tree in Build and returns a KyrdamScene that keeps references to its main
 * parts. Shared components go on the "app" root, then come the popup layer and one root per key in
 * ScreenKeys.All, because later pieces take earlier ones: the rate controller needs the popups,
 * and a screen's context carries the game session, the popups and the rate controller. Links that
 * need the finished screens are made last. Build only wires the parts together; Scene.Load starts
 * them, and Dispose passes on to the scene.
 */
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Platform;
using Kyrdam.Game.Screens;
using Kyrdam.Game.Screens.Popups;
using Kyrdam.Game.Screens.Round;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Screens.Setup.Catalog;
using Kyrdam.Game.Telemetry;

namespace Kyrdam.Game.Shell;

/// <summary>
/// Builds the game's scene from the content: the "app" object with the localization controller,
/// the game session, the event bus, the analytics and the screen switcher, then one root per screen, hidden
/// until switched to, and the popup layer above them. The same scene runs in the window and on the headless host.
/// </summary>
public sealed class KyrdamScene : IDisposable
{
    private readonly Dictionary<string, CanvasController> screens;

    private KyrdamScene(Scene scene, LocalizationController localization, TODGame game, EventManager events,
        CanvasSwitcher switcher, Dictionary<string, CanvasController> screens, PopupCanvasController popups, RateController rate)
    {
        Popups = popups;
        Rate = rate;
        Scene = scene;
        Localization = localization;
        Game = game;
        Events = events;
        Switcher = switcher;
        this.screens = screens;
    }

    public Scene Scene { get; }

    public LocalizationController Localization { get; }

    public TODGame Game { get; }

    public EventManager Events { get; }

    public CanvasSwitcher Switcher { get; }

    public IReadOnlyDictionary<string, CanvasController> Screens => screens;

    /// <summary>The popup layer: <see cref="PopupCanvasController.ShowPopup"/> asks a yes/no question over any screen.</summary>
    public PopupCanvasController Popups { get; }

    /// <summary>The rate prompt: the round menu calls <see cref="RateController.ShowRateIfNeeded"/> each time it comes up.</summary>
    public RateController Rate { get; }

    /// <summary>Builds the scene; call <see cref="Scene.Load"/> (or <see cref="BuildAndLoad"/>) to start it.</summary>
    /// <param name="remoteConfig">The remote settings; none (every default) when null.</param>
    public static KyrdamScene Build(GameContent content, AppServices services, GameLinks? links = null, IRemoteConfig? remoteConfig = null,
        AnalyticsServices? analytics = null)
    {
        // Runs ahead of the scene's construction, so the display already has its target of 60
        // frames per second when the scene loads.
        TargetFPS.OnBeforeSceneLoadRuntimeMethod(services);
        var scene = new Scene(services);
        var app = scene.AddRoot("app");
        var localization = app.AddComponent(new LocalizationController
        {
            baseLocalization = content.Keys,
            localizations = content.Localizations,
            useBaseLocale = content.UseBaseLocale,
            languageNameKey = content.LanguageNameKey,
        });
        var game = app.AddComponent(new TODGame { localizedDecksSet = content.Decks });
        // The bus looks up senders and listeners once, in its OnCreated, so whatever should post
        // or listen has to be in the scene by then. Screens still hidden at that moment are found
        // too.
        var events = app.AddComponent(new EventManager());
        app.AddComponent(new AnalyticsController(analytics));
        var switcher = app.AddComponent(new CanvasSwitcher());

        var popups = PopupLayer.Build(scene, links ?? GameLinks.Default);
        // Has to be set before the popup layer's OnCreated runs, since the fetch of the remote
        // settings starts there with the source it finds.
        popups.remoteConfig = remoteConfig ?? NoRemoteConfig.Instance;
        // No registration with the bus is needed here: as an IEventListener this component is
        // found by the bus's own search, and its card counts come from those events.
        var rate = app.AddComponent(new RateController { popupCanvasController = popups });
        var screens = new Dictionary<string, CanvasController>();
        foreach (var key in ScreenKeys.All)
        {
            var root = scene.AddRoot(key, active: false);
            root.AddComponent(new Canvas { ReferenceResolution = CanvasController.ReferenceResolution });
            // The controller gets the switcher before the switcher knows its screens; that half of
            // the mutual link is closed after the loop.
            var controller = root.AddComponent(new CanvasController { Key = key, canvasSwitcher = switcher });
            screens[key] = controller;
            BuildScreen(new ScreenContext(root, controller, game, content, links ?? GameLinks.Default) { Popups = popups, Rate = rate });
        }

        // ToArray takes a copy, so this has to wait until the loop has filled the dictionary; a
        // controller added afterwards would not reach the switcher.
        switcher.canvasControllers = screens.Values.ToArray();
        // Relies on BuildScreen having put a MainMenu component on this root, so it must follow
        // the loop, and ScreenKeys.All must contain the main menu's key or the indexer throws.
        screens[ScreenKeys.MainMenu].GameObject.GetRequiredComponent<MainMenu>().ShowFeedback = popups.ShowFeedbackPopup;
        return new KyrdamScene(scene, localization, game, events, switcher, screens, popups, rate);
    }

    public static KyrdamScene BuildAndLoad(GameContent content, AppServices services, GameLinks? links = null,
        IRemoteConfig? remoteConfig = null, AnalyticsServices? analytics = null)
    {
        var built = Build(content, services, links, remoteConfig, analytics);
        built.Scene.Load();
        return built;
    }

    public void Dispose() => Scene.Dispose();

    private static void BuildScreen(ScreenContext context)
    {
        // Keys that share a builder differ only in the context passed on: "round_true",
        // "round_task" and "round_bear" all reach TaskScreen.Build, which can tell them apart by
        // the controller's key. Each key now in ScreenKeys.All has a case, so the placeholder
        // appears only for a key added there without one here.
        switch (context.Controller.Key)
        {
            case ScreenKeys.MainMenu:
                MainMenuScreen.Build(context);
                break;
            case ScreenKeys.StartGame:
                StartGameScreen.Build(context);
                break;
            case ScreenKeys.GameRules:
                RulesScreen.Build(context);
                break;
            case ScreenKeys.GameSettings:
                SettingsScreen.Build(context);
                break;
            case ScreenKeys.SetsCatalog:
                CatalogScreen.Build(context);
                break;
            case ScreenKeys.GameRound:
                RoundMenuScreen.Build(context);
                break;
            case ScreenKeys.GameResults:
                GameResultsScreen.Build(context);
                break;
            case ScreenKeys.RoundTrue or ScreenKeys.RoundTask or ScreenKeys.RoundBear:
                TaskScreen.Build(context);
                break;
            case ScreenKeys.RoundBonus:
                BonusScreen.Build(context);
                break;
            case ScreenKeys.RoundDone or ScreenKeys.RoundFailed or ScreenKeys.RoundPenalty:
                TaskResultScreen.Build(context);
                break;
            default:
                PlaceholderScreen.Build(context);
                break;
        }
    }
}
