using System.Net;
using System.Net.Http.Headers;
using Kyrdam.Engine.Logging;
using Polly;
using Polly.Retry;
using Polly.Timeout;

namespace Kyrdam.Desktop.Telemetry;

/// <summary>How patient the sender is: the game's values by default, a test's shorter ones.</summary>
internal sealed record SenderTiming(TimeSpan FirstRetry, int Retries, TimeSpan LongestRetry, TimeSpan AttemptTimeout, TimeSpan AfterFailure, TimeSpan Idle)
{
    public static SenderTiming Game { get; } = new(TimeSpan.FromSeconds(1), 6, TimeSpan.FromSeconds(60), TimeSpan.FromSeconds(15),
        TimeSpan.FromMinutes(2), TimeSpan.FromSeconds(30));
}

/// <summary>
/// Posts the queued events to the server on a thread of its own, oldest first, a batch at a time;
/// a batch the server failed to take is tried again with exponential back-off and jitter, and its
/// events are deleted from the queue only once the server has answered with success. A queue left
/// by an earlier run goes out first. Nothing here ever waits on, or is waited on by, a frame.
/// </summary>
internal sealed class BatchSender : IDisposable
{
    public const int BatchSize = 100;

    private readonly string queueFile;
    private readonly Uri batchAddress;
    private readonly string apiKey;
    private readonly Func<bool> logging;
    private readonly SenderTiming timing;
    private readonly HttpClient http;
    private readonly ResiliencePipeline<HttpResponseMessage> pipeline;
    private readonly SemaphoreSlim wake = new(0, 1);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private volatile CancellationTokenSource allowed = new();

    public BatchSender(string queueFile, Uri endpoint, string apiKey, SenderTiming timing, Func<bool> logging, HttpMessageHandler? handler = null)
    {
        this.queueFile = queueFile;
        batchAddress = new Uri(endpoint, BatchFormat.Path);
        this.apiKey = apiKey;
        this.timing = timing;
        this.logging = logging;
        http = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        pipeline = new ResiliencePipelineBuilder<HttpResponseMessage>()
            .AddRetry(new RetryStrategyOptions<HttpResponseMessage>
            {
                ShouldHandle = new PredicateBuilder<HttpResponseMessage>()
                    .Handle<HttpRequestException>()
                    .Handle<TimeoutRejectedException>()
                    .HandleResult(response => IsTransient(response.StatusCode)),
                BackoffType = DelayBackoffType.Exponential,
                UseJitter = true,
                Delay = timing.FirstRetry,
                MaxDelay = timing.LongestRetry,
                MaxRetryAttempts = timing.Retries,
                OnRetry = retry =>
                {
                    if (logging()) Log.Info($"analytics: batch not taken ({Outcome(retry.Outcome)}); retry {retry.AttemptNumber + 1} in {retry.RetryDelay.TotalSeconds:0.##} s");
                    retry.Outcome.Result?.Dispose();
                    return default;
                },
            })
            .AddTimeout(timing.AttemptTimeout)
            .Build();
        loop = Task.Run(RunAsync);
    }

    /// <summary>Something was queued: send soon.</summary>
    public void Wake()
    {
        if (wake.CurrentCount == 0)
        {
            try
            {
                wake.Release();
            }
            catch (SemaphoreFullException)
            {
            }
        }
    }

    /// <summary>False cancels the request in flight and sends nothing more until it is true again.</summary>
    public bool Allowed
    {
        get => !allowed.IsCancellationRequested;
        set
        {
            if (value == Allowed) return;
            if (value)
            {
                allowed = new CancellationTokenSource();
                Wake();
            }
            else
            {
                allowed.Cancel();
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        loop.Wait(TimeSpan.FromSeconds(2));
        http.Dispose();
    }

    private async Task RunAsync()
    {
        try
        {
            using var queue = new EventQueue(queueFile);
            while (!stop.IsCancellationRequested)
            {
                var sent = !Allowed || await SendAllAsync(queue);
                await Pause(sent ? timing.Idle : timing.AfterFailure);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Log.Warning($"analytics: the sender stopped: {e.Message}");
        }
    }

    /// <summary>Waits for a wake-up or the time given; throws when the game is stopping.</summary>
    private async Task Pause(TimeSpan time)
    {
        await wake.WaitAsync(time, stop.Token);
    }

    /// <summary>Sends until the queue is empty; false when a batch could not be sent.</summary>
    private async Task<bool> SendAllAsync(EventQueue queue)
    {
        while (Allowed && !stop.IsCancellationRequested)
        {
            var batch = queue.Oldest(BatchSize);
            if (batch.Count == 0) return true;
            var body = BatchFormat.Batch(apiKey, batch.Select(each => each.Body));
            using var cancel = CancellationTokenSource.CreateLinkedTokenSource(stop.Token, allowed.Token);
            HttpResponseMessage response;
            try
            {
                response = await pipeline.ExecuteAsync(async token =>
                {
                    var content = new ByteArrayContent(body);
                    content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                    return await http.PostAsync(batchAddress, content, token);
                }, cancel.Token);
            }
            catch (Exception e) when (e is HttpRequestException or TimeoutRejectedException || (e is OperationCanceledException && !stop.IsCancellationRequested))
            {
                if (logging() && Allowed) Log.Warning($"analytics: {batch.Count} events not sent to {batchAddress.GetLeftPart(UriPartial.Authority)} ({e.Message}); they stay queued");
                return false;
            }

            using (response)
            {
                if (!response.IsSuccessStatusCode)
                {
                    if (logging()) Log.Warning($"analytics: {batchAddress.GetLeftPart(UriPartial.Authority)} refused {batch.Count} events ({(int)response.StatusCode} {response.ReasonPhrase}); they stay queued");
                    return false;
                }
            }

            queue.Delete(batch.Select(each => each.Id).ToList());
            if (logging()) Log.Info($"analytics: {batch.Count} events sent to {batchAddress.GetLeftPart(UriPartial.Authority)}");
        }

        return true;
    }

    private static bool IsTransient(HttpStatusCode status) =>
        (int)status >= 500 || status is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests;

    private static string Outcome(Outcome<HttpResponseMessage> outcome) =>
        outcome.Exception is { } e ? e.Message : $"{(int)outcome.Result!.StatusCode} {outcome.Result.ReasonPhrase}";
}
