using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Storage;

namespace Kyrdam.Game.Tests.Engine;

public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-prefs-").FullName;

    private string PrefsPath => Path.Combine(folder, "kyrdam", "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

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
        Assert.Equal(("fallback", 5, false), (prefs.GetString("locale", "fallback"), prefs.GetInt("rate.shown", 5), prefs.HasKey("locale")));
        prefs.SetString("locale", "ru");
        prefs.SetInt("rate.shown", 1);
        prefs.SetString("empty", "");

        Assert.Equal(("ru", 1, true), (prefs.GetString("locale"), prefs.GetInt("rate.shown"), prefs.HasKey("empty")));
        Assert.Equal((0, "x"), (prefs.GetInt("locale"), prefs.GetString("rate.shown", "x"))); // the other kind reads as the default
    }

    [Fact]
    public void Every_set_is_on_disk_when_it_returns_and_no_temporary_file_stays()
    {
        var prefs = new FilePreferences(PrefsPath);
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
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_game_starts_empty(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, damaged);
        using var log = new MemoryLogSink();

        var prefs = new FilePreferences(PrefsPath);

        Assert.False(prefs.HasKey("locale"));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(PrefsPath, warning);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.broken-*"));
        Assert.Equal(damaged, File.ReadAllText(aside)); // nothing of the user's file is lost

        prefs.SetString("locale", "de");
        Assert.Equal("de", new FilePreferences(PrefsPath).GetString("locale"));
    }

    [Theory]
    [InlineData("/explicit/prefs.json", "/env/prefs.json", "/explicit/prefs.json")]
    [InlineData(null, "/env/prefs.json", "/env/prefs.json")]
    [InlineData(null, null, "/xdg/kyrdam/prefs.json")]
    public void The_preferences_file_is_the_option_then_the_variable_then_the_config_folder(string? option, string? variable, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?> { ["KYRDAM_PREFS"] = variable, ["XDG_CONFIG_HOME"] = "/xdg", ["HOME"] = "/home/u" };
        Assert.Equal(expected, UserPaths.PreferencesFile("kyrdam", option, key => environment.GetValueOrDefault(key)));
        Assert.Equal("/home/u/.config/kyrdam/prefs.json", UserPaths.PreferencesFile("kyrdam", null, key => key == "HOME" ? "/home/u" : null));
    }
}
