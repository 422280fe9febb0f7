namespace Kyrdam.Game.Screens;

/// <summary>
/// The web addresses the game opens. The desktop program takes them from its settings; these
/// are the defaults. The store's page of an application is the store's address, its details
/// path and the application's package name.
/// </summary>
public sealed record GameLinks
{
    /// <summary>The package name of Kyrdam itself in the store.</summary>
    public const string OwnAppId = "app.kyrdam";

    public static readonly GameLinks Default = new();

    /// <summary>The publisher's page in the store, listing its applications ("More games").</summary>
    public string PublisherPage { get; init; } = "https://play.google.com/store/apps/developer?id=Kyrdam";

    /// <summary>The store's address: scheme and host, no path.</summary>
    public string StoreAddress { get; init; } = "https://play.google.com";

    /// <summary>The path of an application's page, ending in its first parameter, the package name.</summary>
    public string StoreDetailsPath { get; init; } = "/store/apps/details?id=";

    /// <summary>Where the feedback dialog sends people to write to us.</summary>
    public string FeedbackPage { get; init; } = "https://play.google.com/store/apps/details?id=app.kyrdam&showAllReviews=true";

    /// <summary>The store's page of Kyrdam itself.</summary>
    public string StoreAppPage => AppPage(OwnAppId);

    /// <summary>The store's page of an application; the package name is escaped, so no value can add parameters.</summary>
    public string AppPage(string packageName) => StoreAddress.TrimEnd('/') + StoreDetailsPath + Uri.EscapeDataString(packageName);
}
