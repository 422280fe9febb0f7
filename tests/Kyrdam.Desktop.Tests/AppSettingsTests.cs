/*
 * Checks how AppSettings.Load settles each setting when several sources name it, and what it says
 * about values it turns down. A test prepares the sources in the class's fields, a settings.json
 * in a temporary folder and two dictionaries for variables and options, and then calls the Load
 * helper, which hands them to the loader as a path and two lookups. The loader returns the
 * settings and adds its complaints to the shared warnings list, so the tests look at both. Sources
 * must be filled before Load is called.
 */
using Kyrdam.Desktop.Settings;
using Kyrdam.Game.Screens;

namespace Kyrdam.Desktop.Tests;

/// <summary>The settings: defaults in the program, then settings.json, then the environment, then the command line; problems are warnings.</summary>
public sealed class AppSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a settings.json written by
    /// one case is not seen by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-settings-").FullName;
    private readonly Dictionary<string, string> environment = new();
    private readonly Dictionary<Setting, string> options = new();
    private readonly List<string> warnings = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Inside this class the name File means this path, which is why calls to the framework's class
    /// are written out as System.IO.File.
    /// </summary>
    private string File => Path.Combine(folder, AppSettings.FileName);

    /// <summary>
    /// With null the disk is left as the test prepared it: no file, a file written beforehand, or a
    /// folder. A name missing from either dictionary is looked up as null, meaning that the source
    /// does not give the setting.
    /// </summary>
    private AppSettings Load(string? text = null)
    {
        if (text is not null) System.IO.File.WriteAllText(File, text);
        return AppSettings.Load(File, name => environment.GetValueOrDefault(name), setting => options.GetValueOrDefault(setting), warnings);
    }

    [Fact]
    public void Without_a_file_every_setting_has_its_default_and_nothing_is_said()
    {
        Assert.Equal(GameLinks.Default, Load().Links);
        Assert.Empty(warnings);
        Assert.Equal("https://play.google.com/store/apps/details?id=app.kyrdam", GameLinks.Default.StoreAppPage);
    }

    [Fact]
    public void The_file_sits_beside_the_preferences() =>
        Assert.Equal(Path.Combine(folder, "settings.json"), AppSettings.FileBeside(Path.Combine(folder, "prefs.json")));

    [Fact]
    public void The_file_gives_the_addresses_and_the_store_page_is_built_from_them()
    {
        // The text has a comment and trailing commas, which strict JSON forbids. The empty list of
        // warnings below therefore also shows that the loader accepts both.
        var links = Load("""
            // the publisher's own store
            {
              "links": {
                "publisherPage": "https://store.example/publisher/kyrdam",
                "storeAddress": "https://store.example",
                "storeDetailsPath": "/apps/details?id=",
                "feedbackPage": "https://kyrdam.example/feedback",
              },
            }
            """).Links;

        Assert.Empty(warnings);
        Assert.Equal(("https://store.example/publisher/kyrdam", "https://kyrdam.example/feedback"), (links.PublisherPage, links.FeedbackPage));
        Assert.Equal("https://store.example/apps/details?id=com.example.quiz", links.AppPage("com.example.quiz"));
    }

    [Fact]
    public void The_environment_overrides_the_file_and_the_command_line_overrides_both()
    {
        System.IO.File.WriteAllText(File, """{ "links": { "publisherPage": "https://file.example/", "feedbackPage": "https://file.example/feedback" } }""");
        environment["KYRDAM_PUBLISHER_PAGE"] = "https://environment.example/";
        environment["KYRDAM_FEEDBACK_PAGE"] = "https://environment.example/feedback";
        environment["KYRDAM_STORE_ADDRESS"] = "";
        options[SettingsTable.FeedbackPage] = "https://option.example/feedback";

        var links = Load().Links;

        Assert.Equal("https://environment.example/", links.PublisherPage);
        Assert.Equal("https://option.example/feedback", links.FeedbackPage);
        // Neither the file nor the options name the store address, and its variable gives no
        // usable value, so the default remains and no warning is made.
        Assert.Equal(GameLinks.Default.StoreAddress, links.StoreAddress);
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("{ \"links\": { \"publisherPage\": ", "cannot be read")]
    [InlineData("[ \"https://example.com\" ]", "holds a list, not an object of sections")]
    [InlineData("{ \"links\": \"https://example.com\" }", "links holds a text, not an object of settings")]
    public void A_broken_file_is_one_warning_and_the_defaults_apply(string text, string said)
    {
        Assert.Equal(GameLinks.Default, Load(text).Links);
        var warning = Assert.Single(warnings);
        Assert.Contains(File, warning);
        Assert.Contains(said, warning);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_one_warning()
    {
        // Load gets no text here, because writing a file over this folder would throw before the
        // loader ran.
        Directory.CreateDirectory(File);
        Assert.Equal(GameLinks.Default, Load().Links);
        Assert.Contains("is a folder", Assert.Single(warnings));
    }

    /// <summary>
    /// The rows go from an unknown section and an unknown name to values of the wrong kind or form.
    /// The number 42 is taken as the text "42" and fails as an address, while a list or null is
    /// refused before any address check. "/apps?x=1&amp;id=" fails because it ends with "&amp;id=",
    /// not "?id=".
    /// </summary>
    [Theory]
    [InlineData("""{ "link": { "publisherPage": "https://example.com/" } }""", "\"link\" is no section of the settings; the sections are links")]
    [InlineData("""{ "links": { "publisher": "https://example.com/" } }""", "\"links.publisher\" is no setting; links has publisherPage, storeAddress, storeDetailsPath, feedbackPage")]
    [InlineData("""{ "links": { "publisherPage": 42 } }""", "links.publisherPage \"42\" is not used: it is not a complete address")]
    [InlineData("""{ "links": { "publisherPage": ["https://example.com/"] } }""", "links.publisherPage holds a list, not a value")]
    [InlineData("""{ "links": { "publisherPage": null } }""", "links.publisherPage holds a null, not a value")]
    [InlineData("""{ "links": { "publisherPage": "ftp://example.com/" } }""", "links.publisherPage \"ftp://example.com/\" is not used: only http and https addresses are opened, not ftp:")]
    [InlineData("""{ "links": { "publisherPage": "javascript:alert(1)" } }""", "is not used: only http and https addresses are opened, not javascript:")]
    [InlineData("""{ "links": { "storeAddress": "https://store.example/apps" } }""", "the store's address is a scheme and a host only")]
    [InlineData("""{ "links": { "storeDetailsPath": "/apps/details" } }""", "the details path starts with \"/\" and ends with \"?id=\"")]
    [InlineData("""{ "links": { "storeDetailsPath": "/apps?x=1&id=" } }""", "the details path starts with \"/\" and ends with \"?id=\"")]
    [InlineData("""{ "links": { "storeDetailsPath": "/a b?id=" } }""", "a space")]
    public void A_wrong_entry_is_one_warning_and_that_setting_keeps_its_default(string text, string said)
    {
        Assert.Equal(GameLinks.Default, Load(text).Links);
        Assert.Contains(said, Assert.Single(warnings));
    }

    [Fact]
    public void A_wrong_variable_is_one_warning_and_the_file_gives_the_setting()
    {
        System.IO.File.WriteAllText(File, """{ "links": { "publisherPage": "https://file.example/" } }""");
        environment["KYRDAM_PUBLISHER_PAGE"] = "file:///etc/passwd";

        // A refused variable gives way to the next source down, the file, and not straight to the
        // default.
        Assert.Equal("https://file.example/", Load().Links.PublisherPage);
        Assert.Equal(["settings: KYRDAM_PUBLISHER_PAGE \"file:///etc/passwd\" is not used: only http and https addresses are opened, not file:"], warnings);
    }

    [Fact]
    public void Every_setting_has_its_own_variable_and_option_and_a_default_that_passes_its_own_check()
    {
        // Two settings sharing a variable would make the distinct count smaller than the full
        // count; the next line does the same for options.
        Assert.Equal(SettingsTable.All.Count, SettingsTable.All.Select(s => s.Variable).Distinct().Count());
        Assert.Equal(SettingsTable.All.Count, SettingsTable.All.Select(s => s.Option).Distinct().Count());
        Assert.All(SettingsTable.All, setting =>
        {
            // Problem returns null for a value it accepts.
            Assert.Null(setting.Problem(setting.Default));
            // The collector's address keeps OpenTelemetry's own standard variable.
            Assert.StartsWith(setting == SettingsTable.OtlpEndpoint ? "OTEL_EXPORTER_" : "KYRDAM_", setting.Variable);
            Assert.StartsWith("--", setting.Option);
        });
    }
}
