using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Platform;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Telemetry;

/// <summary>
/// Listens to the event bus and reports what the players do to both analytics services, the web
/// service first. Every event carries the run's session id, the installation's user id (kept
/// under "user_id") and the language; a few counters follow the current game. While the player
/// has analytics switched off nothing is built or sent, no identifier is made, and the web
/// client's sending stops the moment the switch goes off.
/// </summary>
public sealed class AnalyticsController : Component, IEventListener
{
    public const string UserIdKey = "user_id";

    private readonly AnalyticsServices services;

    public AnalyticsController(AnalyticsServices? services = null)
    {
        this.services = services ?? AnalyticsServices.None;
        analyticsProviders = [new ServiceAnalyticsProvider(this.services), new PlatformAnalyticsProvider(this.services)];
    }

    public IAnalyticsProvider[] analyticsProviders { get; }

    public bool initialized { get; private set; }

    public int cardsPlayed { get; private set; }

    public int cardsDropped { get; private set; }

    public float gameStartedTimestamp { get; private set; }

    public int rateAttempt { get; private set; }

    public string sessionId { get; private set; } = "";

    public string userId { get; private set; } = "";

    private bool Enabled => services.Allowed && AnalyticsSetting.IsEnabled(Services.Preferences);

    /// <summary>Real seconds since the application started; it runs on while the game is paused.</summary>
    private float Now => (float)Scene!.Clock.RealTime;

    protected override void OnCreated()
    {
        if (Enabled) Init();
    }

    /// <summary>The switch can change on the settings screen at any frame: the client's sending follows it.</summary>
    protected override void OnUpdate()
    {
        if (!initialized) return;
        var enabled = Enabled;
        if (services.Client.SendingAllowed != enabled) services.Client.SendingAllowed = enabled;
    }

    public void Init()
    {
        foreach (var provider in analyticsProviders) provider.Init();
        initialized = true;
    }

    public void SendEvent(string key, AnalyticsPayload payload)
    {
        if (!Enabled) return;
        if (!initialized) Init();
        foreach (var provider in analyticsProviders) provider.SendEvent(key, payload);
    }

    public void OnEvent(EventData data)
    {
        switch (data.Key)
        {
            case EventKeys.CardPlayed:
                cardsPlayed++;
                Send("Card_played", () => BuildCardPayload(data.Payload.Card));
                break;
            case EventKeys.CardFailedTimeout or EventKeys.CardFailedPenalty:
                cardsDropped++;
                Send("Card_dropped", () => BuildCardPayload(data.Payload.Card));
                break;
            case EventKeys.CardLiked:
                Send("Card_rate", () => BuildCardPayload(data.Payload.Card).Add("Score", 1));
                break;
            case EventKeys.CardDisliked:
                Send("Card_rate", () => BuildCardPayload(data.Payload.Card).Add("Score", -1));
                break;
            case EventKeys.GameStarted:
                Send("Game_started", () => BuildBasePayload().Add("Players_count", data.Payload.Int));
                cardsPlayed = 0;
                cardsDropped = 0;
                gameStartedTimestamp = Now;
                break;
            case EventKeys.GameFinished:
                Send("Game_finished", () => AddCounters(BuildBasePayload().Add("Players_count", data.Payload.Int))
                    .Add("Time_passed", Now - gameStartedTimestamp));
                break;
            case EventKeys.CardsFinished:
                Send("Cards_finished", () => AddCounters(BuildBasePayload()));
                break;
            case EventKeys.AppRate:
                rateAttempt++;
                Send("App_rate_suggest", () => BuildBasePayload().Add("Attemp_number", rateAttempt).Add("Result", data.Payload.Int));
                break;
        }
    }

    public AnalyticsPayload BuildBasePayload() => new AnalyticsPayload()
        .Add("SessionId", GetSessionId())
        .Add("UserId", GetUserId())
        .Add("Language", LocalizationController.instance?.GetCurrentLanguageReadableName() ?? "");

    public AnalyticsPayload BuildCardPayload(TODCard card) => BuildBasePayload()
        .Add("Card_type", card.DeckType.ToString())
        .Add("Pack_id", card.DeckName ?? "")
        .Add("SKU", card.SKU ?? "");

    public string GetSessionId()
    {
        if (sessionId.Length == 0) sessionId = GenerateNewGuid();
        return sessionId;
    }

    public string GetUserId()
    {
        if (userId.Length == 0) userId = Services.Preferences.GetString(UserIdKey, "");
        if (userId.Length == 0)
        {
            userId = GenerateNewGuid();
            Services.Preferences.SetString(UserIdKey, userId);
        }

        return userId;
    }

    /// <summary>32 lower-case hexadecimal digits in groups of 8, 4, 4, 4 and 12.</summary>
    public string GenerateNewGuid() => Guid.NewGuid().ToString("D");

    private AnalyticsPayload AddCounters(AnalyticsPayload payload) => payload
        .Add("Cards_played", cardsPlayed)
        .Add("Cards_dropped", cardsDropped)
        .Add("Cards_total", cardsPlayed + cardsDropped);

    /// <summary>Builds the event only when it is going out: with analytics off no identifier is made.</summary>
    private void Send(string name, Func<AnalyticsPayload> build)
    {
        if (Enabled) SendEvent(name, build());
    }
}
