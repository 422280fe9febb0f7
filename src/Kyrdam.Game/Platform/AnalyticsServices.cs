namespace Kyrdam.Game.Platform;

/// <summary>
/// The two analytics services of a run and the API key of the web service, handed to the scene
/// by the program. <see cref="None"/> has services that do nothing.
/// </summary>
public sealed class AnalyticsServices
{
    /// <summary>The analytics web service client's shared instance.</summary>
    public IAnalyticsServiceClient Client { get; init; } = new NoAnalyticsServiceClient();

    public IPlatformAnalytics Platform { get; init; } = new NoPlatformAnalytics();

    /// <summary>32 hexadecimal characters, or empty when the program has none.</summary>
    public string ApiKey { get; init; } = "";

    /// <summary>False when the program's own setting forbids analytics: then nothing is reported, whatever the settings screen says.</summary>
    public bool Allowed { get; init; } = true;

    public static AnalyticsServices None => new();
}
