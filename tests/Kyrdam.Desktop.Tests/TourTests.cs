using System.Text.Json.Nodes;
using Kyrdam.Desktop.Tests.Support;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Screens.Setup.Catalog;
using Kyrdam.Game.Tour;

namespace Kyrdam.Desktop.Tests;

/// <summary>--tour in the real window: a picture of every view in every language, and the texts that do not fit listed in fit.txt.</summary>
public sealed class TourTests(XServer x) : IClassFixture<XServer>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-tour-").FullName;

    private string Prefs => Path.Combine(folder, "prefs.json");

    private string Tour => Path.Combine(folder, "tour");

    [WindowFact]
    public void Every_view_is_saved_in_every_language_with_seven_players_and_decks_in_use_and_every_text_fits()
    {
        using var program = KyrdamProgram.Start(x.Display, "--prefs", Prefs, "--lang", "de", "--tour", Tour, "--tour-all-languages",
            "--apps", KyrdamProgram.SampleApps);
        Assert.True(program.WaitForExit(Patience) == 0, $"the tour failed:\n{program.Output}");

        var (views, seventh, switches) = Expected();
        var missing = from language in DeviceLanguages.Codes
            from view in views
            let file = Path.Combine(Tour, language, view + ".png")
            where !File.Exists(file)
            select file;
        Assert.Empty(missing);
        Assert.Equal("", File.ReadAllText(Path.Combine(Tour, "fit.txt")));
        foreach (var language in DeviceLanguages.Codes)
        {
            var players = Png.Read(Path.Combine(Tour, language, "start_game.png"));
            Assert.True(players.Count(seventh, PlayerRecordTemplate.MaleColor) + players.Count(seventh, PlayerRecordTemplate.FemaleColor) >= seventh.Width * seventh.Height / 3,
                $"{language}/start_game.png shows no seventh player at {seventh}");
            var catalog = Png.Read(Path.Combine(Tour, language, "sets_catalog.png"));
            foreach (var rect in switches)
                Assert.True(catalog.Count(rect, DeckRecordTemplate.SwitchOn) >= rect.Width * rect.Height / 3, $"{language}/sets_catalog.png shows the switch at {rect} off");
        }

        // The tour puts back what it changed: the language of the run, no deck in use.
        var prefs = JsonNode.Parse(File.ReadAllText(Prefs))!;
        Assert.Equal(("de", ""), (prefs["locale"]?.GetValue<string>(), prefs["decks_inuse"]?.GetValue<string>()));
    }

    [WindowFact]
    public void A_caption_too_long_for_its_button_is_listed_in_fit_txt_with_the_language_size_view_and_object()
    {
        var content = KyrdamProgram.CopyContent(folder);
        var table = Path.Combine(content, "localization", "en.json");
        var json = JsonNode.Parse(File.ReadAllText(table))!;
        // One word, as long as the compounds of some languages get: no line break can save it.
        const string caption = "Tischrundenspielbeginnfreigabeknopfbeschriftungslängenprüfungsbeispiel";
        json["items"]!["menu.start"] = caption;
        File.WriteAllText(table, json.ToJsonString());

        using var program = KyrdamProgram.Start(x.Display, "--prefs", Prefs, "--lang", "en", "--tour", Tour, "--content", content);
        Assert.True(program.WaitForExit(Patience) == 0, $"the tour failed:\n{program.Output}");

        var unfit = File.ReadAllLines(Path.Combine(Tour, "fit.txt"));
        Assert.Contains(unfit, line => line.StartsWith($"en 540x960 main_menu: main_menu/safe/start/caption \"{caption.ToUpperInvariant()}\" at "));
        Assert.All(unfit, line => Assert.Contains("main_menu/safe/start/caption", line));
        Assert.True(File.Exists(Path.Combine(Tour, "main_menu.png")));
        Assert.Contains($"{unfit.Length} texts do not fit", program.Output);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// From a headless twin: the names of the tour's pictures, where the seventh player's record
    /// is on the start menu, and where the switches of the first two decks are in the catalog.
    /// </summary>
    private static (List<string> Views, RectF Seventh, RectF[] Switches) Expected()
    {
        using var twin = new HeadlessTwin();
        var views = new List<string>();
        RectF seventh = default;
        RectF[] switches = [];
        const string decks = "sets_catalog/safe/column/scroll/content/decks";
        foreach (var view in TourViews.Visit(twin.App, twin.Host, twin.Settle))
        {
            views.Add(view);
            if (view == "start_game") seventh = twin.RectOf("start_game/safe/players/content/record[6]/background");
            if (view == "sets_catalog") switches = [twin.RectOf($"{decks}/record[0]/use"), twin.RectOf($"{decks}/record[1]/use")];
        }

        return (views, seventh, switches);
    }
}
