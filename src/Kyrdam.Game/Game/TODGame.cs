using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Game;

/// <summary>
/// The game session: the roster, the play state of the current game, and the decks of the
/// current language with the list of decks in use. The screens call it and read it; it never
/// switches screens. Its parts: the roster (TODGame.Roster.cs), turns and points
/// (TODGame.Play.cs), decks and persistence (this file).
/// </summary>
public sealed partial class TODGame : Component, IEventSender
{
    public const string PreferencesKey = "decks_inuse";

    private static readonly TODDeckType[] AllTypes = [TODDeckType.Action, TODDeckType.Bear, TODDeckType.Bonus, TODDeckType.True];
    private static readonly TODDeckType[] TrueTypes = [TODDeckType.True];
    private static readonly TODDeckType[] ActionTypes = [TODDeckType.Action, TODDeckType.Bear];
    private static readonly TODDeckType[] BonusTypes = [TODDeckType.Bonus];

    private readonly List<string> decksInUse = new();
    private readonly HashSet<string> decksInUseSet = new(StringComparer.Ordinal);
    private TODDecksSetWrapper? decksSetWrapper;
    private TODDeck[] decks = [];
    private bool initialized;

    /// <summary>The deck sets of every language; set with the scene.</summary>
    public TODLocalizedDecksSet localizedDecksSet { get; set; } = new();

    /// <summary>The decks of the current language, in catalog order.</summary>
    public TODDeck[] Decks => decks;

    /// <summary>Keys of the decks in use, in the order they were put in use.</summary>
    public IReadOnlyList<string> DecksInUse => decksInUse;

    public int DecksInUseCount => decksInUse.Count;

    public CallbackList<EventData> PostEvent { get; } = new();

    protected override void OnCreated()
    {
        InProgress = false;
        predefinedPlayers = new PredefinedPlayers();
        CreateDefaultPlayersList();
        var localization = LocalizationController.instance;
        if (localization is null)
            Log.Error("TODGame: the localization controller must be created before the game session");
        else
            localization.OnLocalizationLoad.Add(OnLocalizationLoad);
        OnLocalizationLoad();
        Load();
        RecalculateAvailableCards();
        initialized = true;
    }

    /// <summary>Rebuilds the decks for the current language and resets the roster to the default players.</summary>
    public void OnLocalizationLoad()
    {
        var languageKey = LocalizationController.instance?.GetCurrentLanguageKeyName() ?? "";
        var set = localizedDecksSet.GetDeckById(languageKey);
        if (set is null)
        {
            Log.Error("TODGame: no deck set to play with");
            decksSetWrapper = null;
            decks = [];
        }
        else
        {
            decksSetWrapper = new TODDecksSetWrapper(set, Services.Preferences, Services.Random);
            decks = set.decks ?? [];
        }

        CreateDefaultPlayersList();
    }

    /// <summary>Puts a deck of the current set in use or out of use; a change is saved at once, so a crash loses none.</summary>
    public void UseDeck(string name, bool use)
    {
        if (!initialized) return;
        if (decksSetWrapper?.HasDeck(name) == true)
        {
            var changed = use ? decksInUseSet.Add(name) : decksInUseSet.Remove(name);
            if (changed && use) decksInUse.Add(name);
            else if (changed) decksInUse.Remove(name);
            if (changed) Save();
        }

        RecalculateAvailableCards();
    }

    public bool IsDeckInUse(string name) => initialized && decksInUseSet.Contains(name);

    public bool TryGetDeck(string name, out TODDeck? deck)
    {
        deck = null;
        return initialized && decksSetWrapper is not null && decksSetWrapper.TryGetDeck(name, out deck);
    }

    public void RecalculateAvailableCards() =>
        CardsAvailable = decksSetWrapper?.GetSuitableCardsCount(AllTypes, decksInUse, Sex.Any) ?? 0;

    public bool HasTrueCards(Sex sex) => HasCards(TrueTypes, sex);

    public bool HasActionCards(Sex sex) => HasCards(ActionTypes, sex);

    public bool HasTrueCardsForCurrentPlayer() => HasTrueCards(CurrentPlayer.Sex);

    public bool HasActionCardsForCurrentPlayer() => HasActionCards(CurrentPlayer.Sex);

    /// <summary>Reads the decks in use: the stored keys split at "|", each once, kept whether or not a deck has it.</summary>
    public void Load()
    {
        decksInUse.Clear();
        decksInUseSet.Clear();
        var stored = Services.Preferences.GetString(PreferencesKey, "");
        if (stored.Length == 0) return;
        foreach (var key in stored.Split('|'))
            if (decksInUseSet.Add(key)) decksInUse.Add(key);
    }

    /// <summary>Writes the decks in use: at every change, and again on pause, focus loss and quit.</summary>
    public void Save() => Services.Preferences.SetString(PreferencesKey, string.Join("|", decksInUse));

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Save();
    }

    protected override void OnApplicationQuit() => Save();

    private bool HasCards(TODDeckType[] types, Sex sex) =>
        initialized && decksSetWrapper is not null && decksSetWrapper.GetSuitableCardsCount(types, decksInUse, sex) > 0;
}
