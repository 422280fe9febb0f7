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
}
