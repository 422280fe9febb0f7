using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens.Round;
using Kyrdam.Game.Shell;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// What the tour sets up so a screen shows its content, and the extra pictures it takes of a
/// screen: the catalog with two decks in use (taken out of use again afterwards, so the
/// preferences keep what the user chose), the catalog scrolled to its end, where the other games
/// are, and the catalog opened from the main menu, without its start controls.
/// </summary>
internal static class TourStaging
{
    /// <summary>Sets the screen of the key up; disposing puts back what was changed.</summary>
    public static IDisposable Before(KyrdamScene app, string key)
    {
        if (TaskTour.Before(app, key) is { } task) return task;
        if (key != ScreenKeys.SetsCatalog || app.Game.DecksInUseCount > 0) return new Undo(() => { });
        var staged = app.Game.Decks.Take(2).Select(deck => deck.Title).ToArray();
        foreach (var deck in staged) app.Game.UseDeck(deck, true);
        return new Undo(() =>
        {
            foreach (var deck in staged) app.Game.UseDeck(deck, false);
        });
    }

    /// <summary>More pictures of the screen of the key: a file name and what to do before taking it.</summary>
    public static IEnumerable<(string Name, Action Show)> Extras(KyrdamScene app, string key)
    {
        foreach (var extra in TaskTour.Extras(app, key)) yield return extra;
        if (key != ScreenKeys.SetsCatalog) yield break;
        var scroll = app.Screens[key].GameObject.FindDeep("scroll")?.GetComponent<ScrollView>();
        if (scroll is null) yield break;
        yield return (key + ".end", () => scroll.VerticalNormalizedPosition = 0);
        yield return (key + ".browse", () =>
        {
            app.Switcher.SwitchToCanvas(ScreenKeys.MainMenu);
            app.Switcher.SwitchToCanvas(key);
            scroll.VerticalNormalizedPosition = 1;
        });
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
