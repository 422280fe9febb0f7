using Kyrdam.Game.Content;

namespace Kyrdam.Game.Tests.Support;

/// <summary>The content folder the game ships, copied beside the tests.</summary>
public static class Shipped
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    private static readonly Lazy<GameContent> content = new(() => ContentLoader.Load(Root));

    public static GameContent Content => content.Value;

    /// <summary>The sample of promoted applications the tests and the tour show (tests/fixtures/apps.json).</summary>
    public static string SampleApps => Path.Combine(AppContext.BaseDirectory, "fixtures", "apps.json");

    /// <summary>The shipped content with the given promoted applications instead of its own.</summary>
    public static GameContent WithApps(GameContent content, params Kyrdam.Game.Screens.Setup.Promotion.GameInfo[] apps) => new()
    {
        Root = content.Root,
        Keys = content.Keys,
        Localizations = content.Localizations,
        TableFiles = content.TableFiles,
        UseBaseLocale = content.UseBaseLocale,
        LanguageNameKey = content.LanguageNameKey,
        Decks = content.Decks,
        Catalog = content.Catalog,
        Apps = apps,
        DeckFiles = content.DeckFiles,
        UnknownKeys = content.UnknownKeys,
    };
}
