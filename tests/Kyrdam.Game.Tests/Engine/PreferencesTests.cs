/*
 * Checks that preferences keep their values and kinds, reach the disk at each set, and survive
 * damaged files. Most tests write a file, build a store on it and look at three things: the values
 * read, the warnings caught by the log sink, and the files left in the folder. The store reads its
 * file in the constructor, so building a second store on the same path shows what was really
 * saved. The last test covers how the path of the file is chosen.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Engine;

public sealed class PreferencesTests : PrefsFolder
{
    /// <summary>
    /// Factories rather than instances, so each case builds its own store on the path of its own
    /// test. The memory store ignores the path.
    /// </summary>
    public static TheoryData<Func<string, IPreferences>> Stores => new()
    {
        _ => new MemoryPreferences(),
        path => new FilePreferences(path),
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Strings_and_integers_keep_their_kind(Func<string, IPreferences> make)
    {
        var prefs = make(PrefsPath);
        // HasKey is evaluated last, so this also shows that reading with a default does not create
        // the key.
        Assert.Equal(("fallback", 5, false), (prefs.GetString("locale", "fallback"), prefs.GetInt("rate.shown", 5), prefs.HasKey("locale")));
        prefs.SetString("locale", "ru");
        prefs.SetInt("rate.shown", 1);
        prefs.SetString("empty", "");

        // An empty string is a stored value, so its key counts as present.
        Assert.Equal(("ru", 1, true), (prefs.GetString("locale"), prefs.GetInt("rate.shown"), prefs.HasKey("empty")));
        Assert.Equal((0, "x"), (prefs.GetInt("locale"), prefs.GetString("rate.shown", "x"))); // the other kind reads as the default
        Assert.Null(prefs.CannotSaveTo);
    }

    [Fact]
    public void Every_set_is_on_disk_when_it_returns_and_no_temporary_file_stays()
    {
        var prefs = new FilePreferences(PrefsPath);
        // A Cyrillic key, so that names outside ASCII are written and read back too.
        prefs.SetString("баня-used-cards", "0101");
        prefs.SetInt("rate.shown", 1);

        var reread = new FilePreferences(PrefsPath);
        Assert.Equal(("0101", 1), (reread.GetString("баня-used-cards"), reread.GetInt("rate.shown")));
        Assert.Equal(["prefs.json"], Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ \"locale\": \"ru\", ")] // cut short by a crash of an older version
    [InlineData("[1, 2]")]
    [InlineData("{ \"locale\": { \"nested\": 1 } }")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("{\"locale\":\"ru\",\"locale\":\"de\"}")] // a key twice: which one was meant?
    [InlineData("{\"locale\":\"\\ud800\"}")] // half of a surrogate pair
    [InlineData("{\"\\udc00-used-cards\":\"01\"}")]
    [InlineData("")]
    [InlineData("{} {}")]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_game_starts_empty(string damaged)
    {
        WritePrefs(damaged);
        // The sink must exist before the store is built, because the file is read and the warning
        // logged inside the constructor.
        using var log = new MemoryLogSink();

        var prefs = new FilePreferences(PrefsPath);

        Assert.False(prefs.HasKey("locale"));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(PrefsPath, warning);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.broken-*"));
        Assert.Equal(damaged, File.ReadAllText(aside)); // nothing of the user's file is lost

        // After setting the damaged file aside the store can still save, and the new file reads
        // back cleanly.
        prefs.SetString("locale", "de");
        Assert.Equal("de", new FilePreferences(PrefsPath).GetString("locale"));
    }

    [Fact]
    public void A_set_aside_copy_is_never_overwritten_by_the_next_one()
    {
        // Copies of the last seconds are already there, as after damaged files found one after another.
        var now = DateTime.Now;
        // Names for this second and the next three, so a copy named by the time of the run meets a
        // name already taken while the loop below is running.
        var earlier = Enumerable.Range(0, 4).Select(s => $"{PrefsPath}.broken-{now.AddSeconds(s):yyyyMMdd-HHmmss}").ToList();
        // Round 0 replaces this text before any store reads it, so it never becomes a copy of its
        // own.
        WritePrefs("{");
        foreach (var copy in earlier) File.WriteAllText(copy, "older copy " + copy);

        for (var round = 0; round < 3; round++)
        {
            File.WriteAllText(PrefsPath, "{ damaged " + round);
            _ = new FilePreferences(PrefsPath);
        }

        Assert.All(earlier, copy => Assert.Equal("older copy " + copy, File.ReadAllText(copy)));
        var copies = Directory.GetFiles(PrefsFolderPath, "prefs.json.broken-*").Select(File.ReadAllText).ToList();
        // Four older copies and one from each of the three rounds make seven; a lower count would
        // mean that one was overwritten.
        Assert.Equal(7, copies.Count);
        Assert.Equal(["{ damaged 0", "{ damaged 1", "{ damaged 2"], copies.Where(text => text.StartsWith("{ damaged")).Order());
    }

    [Theory]
    [InlineData("1.5", "a non-whole number")]
    [InlineData("12345678901", "a number too large")]
    [InlineData("true", "a boolean")]
    [InlineData("null", "null")]
    [InlineData("[\"A\"]", "a list")]
    [InlineData("{\"A\": 1}", "an object")]
    public void A_value_of_an_unexpected_kind_is_dropped_and_reported_and_the_other_values_are_kept(string value, string kind)
    {
        // The value goes in as raw JSON, between valid entries on both sides, so the test shows
        // that reading carries on past it.
        var original = $"{{\"locale\": \"ru\", \"volume\": {value}, \"decks_inuse\": \"A|B\", \"rate.shown\": 1}}";
        WritePrefs(original);
        using var log = new MemoryLogSink();

        var prefs = new FilePreferences(PrefsPath);

        Assert.Equal(("ru", "A|B", 1, false), (prefs.GetString("locale"), prefs.GetString("decks_inuse"), prefs.GetInt("rate.shown"), prefs.HasKey("volume")));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains($"\"volume\" ({kind})", warning);
        Assert.Contains(PrefsPath, warning);
        // The copy holds the whole file as it was, not just the dropped entry.
        var copy = Assert.Single(Directory.GetFiles(PrefsFolderPath, "prefs.json.broken-*"));
        Assert.Equal(original, File.ReadAllText(copy)); // the dropped value is not lost

        prefs.SetString("locale", "de");
        var reread = new FilePreferences(PrefsPath);
        Assert.Equal(("de", "A|B", false), (reread.GetString("locale"), reread.GetString("decks_inuse"), reread.HasKey("volume")));
        // Still the one warning from the first load: the save wrote the file without "volume", so
        // the second store had nothing to report.
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("/explicit/prefs.json", "/env/prefs.json", "/explicit/prefs.json")]
    [InlineData(null, "/env/prefs.json", "/env/prefs.json")]
    [InlineData(null, null, "/xdg/kyrdam/prefs.json")]
    public void The_preferences_file_is_the_option_then_the_variable_then_the_config_folder(string? option, string? variable, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A null entry stands for an unset variable, since the lookup below returns null both for
        // a null value and for a missing key.
        var environment = new Dictionary<string, string?> { ["KYRDAM_PREFS"] = variable, ["XDG_CONFIG_HOME"] = "/xdg", ["HOME"] = "/home/u" };
        Assert.Equal(expected, UserPaths.PreferencesFile("kyrdam", option, key => environment.GetValueOrDefault(key)));
        // With XDG_CONFIG_HOME unset too, the path falls back to .config under HOME.
        Assert.Equal("/home/u/.config/kyrdam/prefs.json", UserPaths.PreferencesFile("kyrdam", null, key => key == "HOME" ? "/home/u" : null));
    }
}
