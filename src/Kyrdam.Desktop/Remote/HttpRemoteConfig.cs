using System.Net;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Platform;

namespace Kyrdam.Desktop.Remote;

/// <summary>
/// The remote settings, fetched over http or https from the configured address off the main
/// thread, with a time-out. The last good document is kept in a file beside the preferences and
/// holds from the next start until a fresh one arrives. With no address, a failed fetch, a
/// time-out or a document that is not right, what was held before stays (the defaults, or the
/// kept document), the log has one warning line, and the fetch still completes.
/// </summary>
internal sealed class HttpRemoteConfig : IRemoteConfig, IDisposable
{
    public const string FileName = "remote-config.json";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    private readonly string address;
    private readonly string? cacheFile;
    private readonly TimeSpan timeout;
    private readonly HttpClient client;
    private volatile IReadOnlyDictionary<string, bool> values = new Dictionary<string, bool>();
    private volatile bool cached;

    /// <param name="address">The document's address; empty for none.</param>
    /// <param name="cacheFile">Where the last good document is kept; null to keep none.</param>
    public HttpRemoteConfig(string address, string? cacheFile, TimeSpan? timeout = null)
    {
        this.address = address;
        this.cacheFile = cacheFile;
        this.timeout = timeout ?? DefaultTimeout;
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
        LoadCache();
    }

    /// <summary>The file that keeps the last good document, beside a preferences file.</summary>
    public static string FileBeside(string preferencesFile) => UserPaths.Beside(preferencesFile, FileName);

    public Task<RemoteConfigResponse> FetchConfigs(IReadOnlyDictionary<string, string> userAttributes,
        IReadOnlyDictionary<string, string> appAttributes)
    {
        if (address.Length == 0)
        {
            Log.Warning($"Remote settings: no address is set (remote.configAddress); {Holding}");
            return Task.FromResult(Held(fetched: false));
        }

        return Task.Run(Fetch);
    }

    public bool GetBool(string key, bool defaultValue) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void Dispose() => client.Dispose();

    private string Holding => cached ? $"the settings kept in {cacheFile} apply" : "the defaults apply";

    private RemoteConfigResponse Held(bool fetched) =>
        new(fetched ? RemoteConfigOrigin.Remote : cached ? RemoteConfigOrigin.Cached : RemoteConfigOrigin.Default, fetched);

    private async Task<RemoteConfigResponse> Fetch()
    {
        var host = HostOf(address);
        string problem;
        try
        {
            using var deadline = new CancellationTokenSource(timeout);
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                problem = $"{host} answered {(int)response.StatusCode} {response.ReasonPhrase}";
            }
            else
            {
                var body = await ReadCapped(response, deadline.Token).ConfigureAwait(false);
                string? wrong = null;
                if (body is not null && RemoteConfigDocument.Read(body, out wrong) is { } fresh)
                {
                    values = fresh;
                    SaveCache(body);
                    Log.Info($"Remote settings: fetched from {host}");
                    return Held(fetched: true);
                }

                problem = body is null
                    ? $"the document from {host} is longer than {RemoteConfigDocument.MaxBytes} bytes"
                    : $"the document from {host} is not right: {wrong!}";
            }
        }
        catch (OperationCanceledException)
        {
            problem = $"{host} did not answer within {timeout.TotalSeconds:0.###} s";
        }
        catch (Exception e)
        {
            // Whatever goes wrong on the way, the fetch completes and the game goes on with what it held.
            problem = $"{host} could not be reached ({e.Message})";
        }

        Log.Warning($"Remote settings: {problem}; {Holding}");
        return Held(fetched: false);
    }

    /// <summary>The body, or null when it is longer than a document may be.</summary>
    private static async Task<byte[]?> ReadCapped(HttpResponseMessage response, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > RemoteConfigDocument.MaxBytes) return null;
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > RemoteConfigDocument.MaxBytes) return null;
        }

        return buffer.ToArray();
    }

    /// <summary>Only the scheme, host and port go to the log: an address may carry a token in its path or query.</summary>
    private static string HostOf(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) ? $"{uri.Scheme}://{uri.Authority}" : "the remote settings' address";

    private void LoadCache()
    {
        if (cacheFile is null || !File.Exists(cacheFile)) return;
        try
        {
            if (RemoteConfigDocument.Read(File.ReadAllBytes(cacheFile), out var problem) is { } kept)
            {
                values = kept;
                cached = true;
            }
            else
            {
                Log.Warning($"Remote settings: {cacheFile} is not used: {problem}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote settings: {cacheFile} cannot be read ({e.Message})");
        }
    }

    /// <summary>Writes the document through a temporary file beside it, so the kept file is always whole.</summary>
    private void SaveCache(byte[] document)
    {
        if (cacheFile is null) return;
        try
        {
            PreferencesPaths.WriteWhole(Path.GetFullPath(cacheFile), document);
            cached = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote settings: {cacheFile} cannot be written ({e.Message}); the fetched settings hold for this run");
        }
    }
}
