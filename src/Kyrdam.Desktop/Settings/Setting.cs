using Kyrdam.Desktop.Links;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Settings;

/// <summary>
/// One setting: where it sits in the settings file (a section and a name: "links" and
/// "publisherPage"), the environment variable and the command-line option that override it, its
/// default, what it is for, and what is wrong with a value (null when nothing).
/// </summary>
internal sealed record Setting(string Section, string Name, string Variable, string Option, string Default, string Description,
    Func<string, string?> Problem)
{
    /// <summary>"links.publisherPage", as messages name it.</summary>
    public string Path => $"{Section}.{Name}";
}

/// <summary>Every setting of the program, in the order the help and the README list them. Another is one more line here.</summary>
internal static class SettingsTable
{
    public static readonly Setting PublisherPage = new("links", "publisherPage", "KYRDAM_PUBLISHER_PAGE", "--publisher-page",
        GameLinks.Default.PublisherPage, "The publisher's page in the store, opened by More games", WebAddresses.Problem);

    public static readonly Setting StoreAddress = new("links", "storeAddress", "KYRDAM_STORE_ADDRESS", "--store-address",
        GameLinks.Default.StoreAddress, "The store's address, scheme and host, for the pages of applications", StoreAddressProblem);

    public static readonly Setting StoreDetailsPath = new("links", "storeDetailsPath", "KYRDAM_STORE_DETAILS_PATH", "--store-details-path",
        GameLinks.Default.StoreDetailsPath, "The path of an application's page in the store, up to its package name", DetailsPathProblem);

    public static readonly Setting FeedbackPage = new("links", "feedbackPage", "KYRDAM_FEEDBACK_PAGE", "--feedback-page",
        GameLinks.Default.FeedbackPage, "The page the feedback dialog opens", WebAddresses.Problem);

    public static readonly Setting RemoteConfigAddress = new("remote", "configAddress", "KYRDAM_REMOTE_CONFIG", "--remote-config",
        "", "The address of the remote settings document; none by default, and then nothing is fetched", OptionalAddressProblem);

    public static readonly IReadOnlyList<Setting> All = [PublisherPage, StoreAddress, StoreDetailsPath, FeedbackPage, RemoteConfigAddress];

    /// <summary>Nothing, or an http or https address.</summary>
    private static string? OptionalAddressProblem(string value) => value.Length == 0 ? null : WebAddresses.Problem(value);

    /// <summary>An http or https address with nothing after the host: the details path follows it.</summary>
    private static string? StoreAddressProblem(string value)
    {
        if (WebAddresses.Problem(value) is { } problem) return problem;
        var uri = new Uri(value);
        return uri.AbsolutePath is "/" or "" && uri.Query.Length == 0 && uri.Fragment.Length == 0 && !value.Contains('#')
            ? null
            : "the store's address is a scheme and a host only, such as https://play.google.com; the path goes in links.storeDetailsPath";
    }

    /// <summary>A path from "/" that ends in "?id=", so the package name is the page's first parameter.</summary>
    private static string? DetailsPathProblem(string value)
    {
        if (!value.StartsWith('/') || !value.EndsWith("?id=", StringComparison.Ordinal) || value.IndexOf('?') != value.Length - 4)
            return "the details path starts with \"/\" and ends with \"?id=\", the package name's parameter, such as /store/apps/details?id=";
        return WebAddresses.Problem("https://example.com" + value + "app.example") is { } problem ? problem : value.Contains('#') ? "the details path holds a \"#\"" : null;
    }
}
