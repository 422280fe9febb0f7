using Kyrdam.Desktop.Links;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Settings;

/// <summary>
/// One setting: where it sits in the settings file (a section and a name: "links" and
/// "publisherPage"), the environment variable and the command-line option that override it, its
/// default, what it is for, and what is wrong with a value (null when nothing). A secret (the
/// analytics API key) is never quoted in a message, right or wrong.
/// </summary>
internal sealed record Setting(string Section, string Name, string Variable, string Option, string Default, string Description,
    Func<string, string?> Problem, bool Secret = false)
{
    /// <summary>The value as a message may show it: quoted, or hidden for a secret.</summary>
    public string Shown(string value) => Secret ? "(hidden)" : WebAddresses.Quote(value);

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

    public static readonly Setting AnalyticsApiKey = new("analytics", "apiKey", "KYRDAM_ANALYTICS_KEY", "--analytics-key",
        "", "The analytics web service's API key, 32 hexadecimal characters; none by default", ApiKeyProblem, Secret: true);

    public static readonly Setting AnalyticsEndpoint = new("analytics", "endpoint", "KYRDAM_ANALYTICS_ENDPOINT", "--analytics-endpoint",
        "", "The analytics web service the events are posted to (its /batch/); none by default, so nothing is sent", OptionalAddressProblem);

    public static readonly Setting OtlpEndpoint = new("analytics", "otlpEndpoint", "OTEL_EXPORTER_OTLP_ENDPOINT", "--otlp-endpoint",
        "", "The OpenTelemetry collector the events go to as log records (its /v1/logs); none by default", OptionalAddressProblem);

    public static readonly Setting AnalyticsEnabled = new("analytics", "enabled", "KYRDAM_ANALYTICS", "--analytics",
        "true", "Whether usage events may be reported at all, true or false; false overrides the settings screen", SwitchProblem);

    public static readonly IReadOnlyList<Setting> All = [PublisherPage, StoreAddress, StoreDetailsPath, FeedbackPage, RemoteConfigAddress,
        AnalyticsApiKey, AnalyticsEndpoint, OtlpEndpoint, AnalyticsEnabled];

    /// <summary>True for "true", "on", "yes" and "1", in any case; false for their opposites.</summary>
    public static bool IsOn(string value) => value.Trim().ToLowerInvariant() is "true" or "on" or "yes" or "1";

    /// <summary>True for "false", "off", "no" and "0", in any case.</summary>
    private static bool IsOff(string value) => value.Trim().ToLowerInvariant() is "false" or "off" or "no" or "0";

    private static string? ApiKeyProblem(string value) =>
        value.Length == 0 || (value.Length == 32 && value.All(Uri.IsHexDigit))
            ? null
            : "an API key is 32 hexadecimal characters (0-9, a-f)";

    private static string? OptionalAddressProblem(string value) => value.Length == 0 ? null : WebAddresses.Problem(value);

    private static string? SwitchProblem(string value) => IsOn(value) || IsOff(value) ? null : "the switch is true or false";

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
