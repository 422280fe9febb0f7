using Kyrdam.Engine.Platform;
using Kyrdam.Game.Content;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Shell;

/// <summary>
/// Builds the game's scene from the content: the localization controller, the game session and
/// the event bus on the "app" object. The same scene runs in the window and on the headless host.
/// </summary>
public sealed class KyrdamScene : IDisposable
{
    private KyrdamScene(Engine.Scene.Scene scene, LocalizationController localization, TODGame game, EventManager events)
    {
        Scene = scene;
        Localization = localization;
        Game = game;
        Events = events;
    }

    public Engine.Scene.Scene Scene { get; }

    public LocalizationController Localization { get; }

    public TODGame Game { get; }

    public EventManager Events { get; }

    /// <summary>Builds the scene; call <see cref="Engine.Scene.Scene.Load"/> (or <see cref="BuildAndLoad"/>) to start it.</summary>
    public static KyrdamScene Build(GameContent content, AppServices services)
    {
        var scene = new Engine.Scene.Scene(services);
        var app = scene.AddRoot("app");
        var localization = app.AddComponent(new LocalizationController
        {
            baseLocalization = content.Keys,
            localizations = content.Localizations,
            useBaseLocale = content.UseBaseLocale,
            languageNameKey = content.LanguageNameKey,
        });
        var game = app.AddComponent(new TODGame { localizedDecksSet = content.Decks });
        var events = app.AddComponent(new EventManager());
        return new KyrdamScene(scene, localization, game, events);
    }

    public void Dispose() => Scene.Dispose();

    public static KyrdamScene BuildAndLoad(GameContent content, AppServices services)
    {
        var built = Build(content, services);
        built.Scene.Load();
        return built;
    }
}
