using BenchmarkDotNet.Attributes;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Screens.Setup.Catalog;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tour;

namespace Kyrdam.Bench;

/// <summary>
/// The engine's and the game's own work per frame on the two lists of the setup screens, nothing
/// drawn: the start menu with seven players, and the catalog from the start menu with two decks
/// in use (on the <see cref="HeadlessScene"/>). A frame is the scene's frame with its input step
/// (updates, sequences, late updates, the end of the frame); a frame after a change adds the layout
/// pass that follows anything shown changing (a scroll, a switch, a name typed). Then what the
/// screen's list costs to build again, and a whole change of language with the screen up (the
/// session's decks of the new language, the roster back to its two players, the deck records
/// built again, every label translated again), with the frame that follows it; after the first
/// change the roster stays at its two players.
/// </summary>
[MemoryDiagnoser]
public class SetupScreensBenchmarks
{
    private const float Step = 1f / 60f;

    private KyrdamScene app = null!;
    private HeadlessHost host = null!;
    private PlayersList players = null!;
    private DecksList decks = null!;
    private string[] languages = [];
    private int language;

    [Params(ScreenKeys.StartGame, ScreenKeys.SetsCatalog)]
    public string Screen { get; set; } = ScreenKeys.StartGame;

    [GlobalSetup]
    public void Setup()
    {
        (app, host) = HeadlessScene.Start();
        languages = ["en", "ru"];
        Seat();
        players = app.Screens[ScreenKeys.StartGame].GameObject.GetComponentsInTree<PlayersList>().Single();
        decks = app.Screens[ScreenKeys.SetsCatalog].GameObject.GetComponentsInTree<DecksList>().Single();
        if (Screen == ScreenKeys.SetsCatalog)
        {
            foreach (var deck in app.Game.Decks.Take(2)) app.Game.UseDeck(deck.Title, true);
            app.Switcher.SwitchToCanvas(ScreenKeys.SetsCatalog);
            host.Frames(3);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => app.Dispose();

    /// <summary>One frame of the scene with nothing new: no input, no change, so no layout and no drawing.</summary>
    [Benchmark]
    public void Frame() => app.Scene.RunFrame(Step);

    /// <summary>One frame after something shown changed: the scene's frame, then the layout pass, still no drawing.</summary>
    [Benchmark]
    public void FrameAfterChange()
    {
        app.Scene.Changes.Touch();
        app.Scene.RunFrame(Step);
        host.Ui.LayOut();
    }

    /// <summary>
    /// The screen's list built again and laid out: on the start menu the players list from the
    /// roster of seven, as each showing of the screen builds it; on the catalog the deck records,
    /// as a change of language builds them.
    /// </summary>
    [Benchmark]
    public void RebuildList()
    {
        if (Screen == ScreenKeys.StartGame) players.SynchronizeData();
        else decks.OnLocalizationLoad();
        app.Scene.RunFrame(Step);
        host.Ui.LayOut();
    }

    /// <summary>English to Russian or back with the screen up, and the frame that follows, laid out.</summary>
    [Benchmark]
    public void LanguageChange()
    {
        language = (language + 1) % languages.Length;
        app.Localization.LoadLocalization(languages[language]);
        app.Scene.RunFrame(Step);
        host.Ui.LayOut();
    }

    /// <summary>Seven players on the start menu, some renamed, as the tour seats them; the list shown with their records.</summary>
    private void Seat()
    {
        TourCast.SeatSevenPlayers(app.Game);
        app.Switcher.SwitchToCanvas(ScreenKeys.StartGame);
        host.Frames(3);
    }
}
