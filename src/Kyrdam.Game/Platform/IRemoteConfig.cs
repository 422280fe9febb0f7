namespace Kyrdam.Game.Platform;

/// <summary>
/// Settings the game can change without a new release, fetched from a server. A fetch always
/// completes: when nothing arrives the service keeps what it held before (the defaults, or the
/// document of an earlier run) and says so in the response.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>
    /// Starts a fetch and returns at once. The task may complete on another thread; it never
    /// faults. The attributes say who asks (none are sent today).
    /// </summary>
    Task<RemoteConfigResponse> FetchConfigs(IReadOnlyDictionary<string, string> userAttributes,
        IReadOnlyDictionary<string, string> appAttributes);

    /// <summary>The boolean under the key, or <paramref name="defaultValue"/> when the settings hold none.</summary>
    bool GetBool(string key, bool defaultValue);
}

/// <summary>Where the values held after a fetch come from.</summary>
public enum RemoteConfigOrigin
{
    /// <summary>Nothing was ever fetched: every value is its default.</summary>
    Default,

    /// <summary>The document kept from an earlier run.</summary>
    Cached,

    /// <summary>The document just fetched.</summary>
    Remote,
}

/// <summary>What a fetch came to: where the values come from, and whether this fetch succeeded.</summary>
public readonly record struct RemoteConfigResponse(RemoteConfigOrigin Origin, bool Fetched);

/// <summary>No remote settings: every fetch completes at once and every value is its default.</summary>
public sealed class NoRemoteConfig : IRemoteConfig
{
    public static readonly NoRemoteConfig Instance = new();

    public Task<RemoteConfigResponse> FetchConfigs(IReadOnlyDictionary<string, string> userAttributes,
        IReadOnlyDictionary<string, string> appAttributes) =>
        Task.FromResult(new RemoteConfigResponse(RemoteConfigOrigin.Default, false));

    public bool GetBool(string key, bool defaultValue) => defaultValue;
}
