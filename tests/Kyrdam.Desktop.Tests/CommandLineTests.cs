/*
 * Runs the real program as a child process with arguments it must refuse, warn about or answer
 * without a window, and checks its exit code and output. In these tests 0 is a content check that
 * passed, 1 one that found problems, 2 input the program cannot use and 3 preferences already in
 * use. Each test prepares its files in a temporary folder, starts the program through
 * KyrdamProgram, waits for it to end and only then reads what it printed. Runs other than content
 * checks get a --prefs path in that folder, which keeps them off the preferences of whoever runs
 * the tests.
 */
using Kyrdam.Desktop.Tests.Support;

namespace Kyrdam.Desktop.Tests;

/// <summary>The program's answers that need no window: bad input gets a message and an exit code, never a stack trace.</summary>
public sealed class CommandLineTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Tests spoil this copy, not the content they share. It lands in "content" under the folder, a
    /// path one test below builds for itself.
    /// </summary>
    private string CopyContent() => KyrdamProgram.CopyContent(folder);

    [Fact]
    public void Broken_content_names_the_file_and_exits_2_without_a_stack_trace()
    {
        var content = CopyContent();
        var deck = Path.Combine(content, "decks", "de", "oops.json");
        // Replace changes nothing if the deck no longer holds this exact text; the content would
        // then be sound and the test would fail on the exit code.
        File.WriteAllText(deck, File.ReadAllText(deck).Replace("\"sex\": \"Any\"", "\"sex\": \"Everyone\""));

        using var program = KyrdamProgram.Start(display: "", "--content", content, "--prefs", Path.Combine(folder, "prefs.json"));

        Assert.Equal(2, program.WaitForExit(Patience));
        Assert.Contains("kyrdam: broken content: content/decks/de/oops.json: $.Cards[", program.Output);
        // .NET starts each line of a stack trace with these spaces and "at".
        Assert.DoesNotContain("   at ", program.Output);
    }

    /// <summary>
    /// The limit holds for each side by itself: 319x960 is one pixel too narrow and 960x479 one
    /// pixel too low, though their other sides are large enough.
    /// </summary>
    [Theory]
    [InlineData("100x100")]
    [InlineData("269x960")]
    [InlineData("319x960")]
    [InlineData("960x479")]
    public void A_window_smaller_than_the_screens_work_at_is_refused(string size)
    {
        using var program = KyrdamProgram.Start(display: "", "--size", size, "--prefs", Path.Combine(folder, "prefs.json"));

        Assert.Equal(2, program.WaitForExit(Patience));
        Assert.Contains($"kyrdam: --size {size}: the window must be at least 320x480", program.Output);
    }

    [Fact]
    public void A_second_copy_on_the_same_preferences_says_the_game_is_already_running_and_exits()
    {
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, "{\"locale\": \"ru\"}");
        // The lock is held until the end of the test, so the program started below finds it taken.
        using var running = Kyrdam.Engine.Storage.PreferencesLock.Take(prefs); // as the copy already running holds it
        Assert.True(running.IsHeld);

        using var second = KyrdamProgram.Start(display: "", "--prefs", prefs);

        Assert.Equal(3, second.WaitForExit(Patience));
        // The whole output is compared, so one more line from the second copy would fail the test.
        // The checks after it show that it left the preferences as they were and opened no log.
        Assert.Equal($"kyrdam: the game is already running with these preferences ({prefs})", second.Output.Trim());
        Assert.Equal("{\"locale\": \"ru\"}", File.ReadAllText(prefs));
        Assert.False(File.Exists(Path.Combine(folder, "kyrdam.log")));
    }

    [Fact]
    public void Preferences_that_are_a_fifo_get_no_log_file_beside_them()
    {
        // Elsewhere the test passes without checking anything, since it relies on the mkfifo tool.
        if (!OperatingSystem.IsLinux()) return;
        var fifo = Path.Combine(folder, "prefs.json");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fifo)) mkfifo.WaitForExit();

        using var program = KyrdamProgram.Start(display: "", "--prefs", fifo);

        // The exit code is left unchecked; what counts is the message and what lies in the folder
        // afterwards.
        program.WaitForExit(Patience);
        Assert.Contains("no log file is kept beside them", program.Output);
        Assert.Equal([fifo], Directory.GetFileSystemEntries(folder)); // no kyrdam.log, no lock, no set-aside copy
    }

    [Fact]
    public void The_content_check_prints_a_line_per_deck_and_fails_on_a_problem()
    {
        var content = CopyContent();
        // The untouched copy must pass first, so that the later failure can only come from the one
        // string changed. The block ends this run before the file is edited.
        using (var clean = KyrdamProgram.Start(display: "", "--check-content", "--content", content))
        {
            Assert.Equal(0, clean.WaitForExit(Patience));
            Assert.Contains("ru опа cards=", clean.Output);
            Assert.Contains("content OK", clean.Output);
        }

        var table = Path.Combine(content, "localization", "it.json");
        var strings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(table))!;
        // The new text has no "{0}", the place where the format takes its value.
        strings["items"]!["round.title"] = "Turno";
        File.WriteAllText(table, strings.ToJsonString());
        using var broken = KyrdamProgram.Start(display: "", "--check-content", "--content", content);
        Assert.Equal(1, broken.WaitForExit(Patience));
        Assert.Contains("content/localization/it.json: items.round.title: the format lost its \"{0}\"", broken.Output);
    }

    /// <summary>
    /// In the first row "nl" is itself one of the game's languages, but it does not match the name
    /// de.json. The other rows empty a list that must have entries.
    /// </summary>
    [Theory]
    [InlineData("localization/de.json", "localeName", "\"nl\"", "content/localization/de.json: localeName: \"nl\" is not the file's name")]
    [InlineData("localization/languages.json", "localizations", "[]", "content/localization/languages.json: $.localizations: the list is empty")]
    [InlineData("decks/sets.json", "deckSets", "[]", "content/decks/sets.json: $.deckSets: the list is empty")]
    [InlineData("catalog.json", "datas", "[]", "content/catalog.json: datas: the catalog lists no deck")]
    public void The_content_check_fails_on_an_empty_list_or_a_table_unlike_its_language(string file, string field, string value, string expected)
    {
        var path = Path.Combine(CopyContent(), file);
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        // The value is parsed as JSON, so "[]" becomes an empty list and the quoted "nl" a text.
        json[field] = System.Text.Json.Nodes.JsonNode.Parse(value);
        File.WriteAllText(path, json.ToJsonString());

        using var check = KyrdamProgram.Start(display: "", "--check-content", "--content", Path.Combine(folder, "content"));

        Assert.Equal(1, check.WaitForExit(Patience));
        Assert.Contains(expected, check.Output);
        Assert.DoesNotContain("content OK", check.Output);
    }

    /// <summary>
    /// A row packs its arguments into one text, parted by "|", with {tmp} for the folder, whose
    /// name is known only at run time. Insets of 300 on two opposite sides take 600 of a width of
    /// 540. With 2147483647 twice, a 32-bit sum would wrap round to -2 and seem to leave room, so
    /// that row guards the arithmetic too.
    /// </summary>
    [Theory]
    [InlineData("--safe-area|2147483647,0,2147483647,0", "--safe-area 2147483647,0,2147483647,0 leaves nothing of a 540x960 window")]
    [InlineData("--safe-area|300,0,300,0", "--safe-area 300,0,300,0 leaves nothing of a 540x960 window")]
    [InlineData("--screenshot|", "--screenshot needs the name of a PNG file")]
    [InlineData("--screenshot|{tmp}", "--screenshot {tmp} is a folder")]
    [InlineData("--screenshot|{tmp}/file/shot.png", "--screenshot {tmp}/file/shot.png: {tmp}/file is a file, not a folder")]
    [InlineData("--tour|", "--tour needs the name of a folder")]
    [InlineData("--tour|{tmp}/file", "--tour {tmp}/file is a file, not a folder")]
    [InlineData("--tour|{tmp}/file/tour", "--tour {tmp}/file/tour: {tmp}/file is a file, not a folder")]
    [InlineData("--tour|/proc/kyrdam-tour", "cannot create the folder /proc/kyrdam-tour for --tour")]
    [InlineData("--tour-all-languages", "--tour-all-languages needs --tour DIR, the folder to save the pictures in")]
    [InlineData("--prefs|{tmp}", "the preferences file {tmp} is a folder")]
    [InlineData("--prefs|{tmp}/file/prefs.json", "cannot keep the preferences in {tmp}/file/prefs.json: {tmp}/file is a file, not a folder")]
    [InlineData("--prefs|/proc/kyrdam/prefs.json", "cannot write the log file /proc/kyrdam/kyrdam.log")]
    [InlineData("--prefs|{tmp}/logged/prefs.json", "cannot write the log file {tmp}/logged/kyrdam.log: it is a folder")]
    [InlineData("--publisher-page|ftp://example.com/", "--publisher-page \"ftp://example.com/\": only http and https addresses are opened, not ftp:")]
    [InlineData("--store-details-path|/apps/details", "--store-details-path \"/apps/details\": the details path starts with \"/\" and ends with \"?id=\"")]
    public void An_option_the_game_cannot_use_is_one_clear_line_and_exit_2(string arguments, string expected)
    {
        // Some rows need obstacles: a plain file where a folder is wanted, and a folder that
        // already has the log file's name.
        File.WriteAllText(Path.Combine(folder, "file"), "");
        Directory.CreateDirectory(Path.Combine(folder, "logged", "kyrdam.log"));
        var args = arguments.Replace("{tmp}", folder).Split('|');
        // Rows that test --prefs bring their own path, and a second one must not be added to it.
        if (!args.Contains("--prefs")) args = [.. args, "--prefs", Path.Combine(folder, "prefs.json")];

        using var program = KyrdamProgram.Start(display: "", args);

        Assert.Equal(2, program.WaitForExit(Patience));
        Assert.Contains($"kyrdam: {expected.Replace("{tmp}", folder)}", program.Output);
        Assert.DoesNotContain("   at ", program.Output);
        Assert.DoesNotContain("Unhandled", program.Output);
    }

    [Fact]
    public void A_broken_settings_file_beside_the_preferences_is_one_warning_and_the_game_goes_on()
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{ \"links\": ");

        using var program = KyrdamProgram.Start(display: "", "--prefs", Path.Combine(folder, "prefs.json"));

        program.WaitForExit(Patience);
        Assert.Contains($"WARN settings: {Path.Combine(folder, "settings.json")} cannot be read", program.Output);
        Assert.Contains("the defaults apply", program.Output);
        // This line shows that the start went on past the settings to loading the content. The
        // exit code is not checked.
        Assert.Contains("Kyrdam: content ", program.Output);
    }

    [Fact]
    public void A_broken_file_of_promoted_applications_names_the_file_and_exits_2()
    {
        var apps = Path.Combine(folder, "apps.json");
        // The entry is complete except that its GoogleID is a single word. The message must lead
        // to it by file, index and field, with the index counted from 0.
        File.WriteAllText(apps, "{ \"apps\": [ { \"Title\": \"Quiz\", \"Stars\": 4, \"Feedbacks\": 1, \"GoogleID\": \"quiz\" } ] }");

        using var program = KyrdamProgram.Start(display: "", "--apps", apps, "--prefs", Path.Combine(folder, "prefs.json"));

        Assert.Equal(2, program.WaitForExit(Patience));
        Assert.Contains($"kyrdam: broken content: {apps}: $.apps[0].GoogleID: \"quiz\" is not a package name", program.Output);
    }

    /// <summary>
    /// .NET's enum parsing accepts names parted by commas and combines their values with OR, so a
    /// list could turn into a third language that nobody asked for.
    /// </summary>
    [Theory]
    [InlineData("English,Russian")]
    [InlineData("German,English")]
    [InlineData("en,ru")]
    public void A_language_list_is_not_combined_into_another_language_but_warned_about(string lang)
    {
        using var program = KyrdamProgram.Start(display: "", "--lang", lang, "--prefs", Path.Combine(folder, "prefs.json"));

        program.WaitForExit(Patience);
        Assert.Contains($"--lang \"{lang}\" is none of the game's languages", program.Output);
        Assert.Contains("en, ru, pl, de, es, fr, it, nl, pt", program.Output);
        Assert.DoesNotContain("device language Polish", program.Output);
        Assert.DoesNotContain("device language Spanish", program.Output);
        // The comma matters: it catches a list taken over as a language, while falling back to
        // plain English stays allowed.
        Assert.DoesNotContain("device language English,", program.Output);
    }
}
