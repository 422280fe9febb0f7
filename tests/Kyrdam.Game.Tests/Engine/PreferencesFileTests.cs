/*
 * Checks how the preferences store treats links, special files, leftover temporary files and
 * missing permissions. Each test prepares the folder supplied by the base class, opens a
 * FilePreferences on it, changes values and then looks at three things: the values in memory, the
 * files on disk and the warnings caught by a log sink. The common rule is that a store which can't
 * save goes on from memory, warns once and gives the path in CannotSaveTo.
 */
using System.Diagnostics;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>The preferences file where it is not an ordinary file in an ordinary folder.</summary>
public sealed class PreferencesFileTests : PrefsFolder
{
    /// <summary>
    /// Only an upper bound for a start that hangs, such as one reading a pipe with no writer or a
    /// device that never ends; a normal start doesn't wait for it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Opens the store on another thread, so a start that hangs fails the test instead of the run.</summary>
    private FilePreferences OpenWithin(TimeSpan timeout)
    {
        // Wait returns false at the timeout and the assertion fails, while the stuck thread is
        // left behind; being a pool thread, it doesn't keep the process alive. If the constructor
        // throws, Wait rethrows it as an AggregateException.
        var opening = Task.Run(() => new FilePreferences(PrefsPath));
        Assert.True(opening.Wait(timeout), $"opening {PrefsPath} did not finish");
        return opening.Result;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_to_the_preferences_file_is_written_through_to_its_target(bool relative)
    {
        var target = Path.Combine(Folder, "dotfiles", "kyrdam.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"locale\": \"ru\"}");
        Directory.CreateDirectory(PrefsFolderPath);
        // A relative target is resolved from the folder that holds the link, not from the working
        // directory, so ".." climbs from the preferences folder to Folder.
        File.CreateSymbolicLink(PrefsPath, relative ? Path.Combine("..", "dotfiles", "kyrdam.json") : target);

        var prefs = new FilePreferences(PrefsPath);
        Assert.Equal("ru", prefs.GetString("locale"));
        prefs.SetString("locale", "de");
        prefs.SetString("decks_inuse", "A");

        Assert.NotNull(new FileInfo(PrefsPath).LinkTarget); // still a link
        // Read from the target itself, to prove that the values went there. The two listings after
        // it show that no temporary file stays beside the link or beside the target.
        Assert.Equal(("de", "A"), (new FilePreferences(target).GetString("locale"), new FilePreferences(target).GetString("decks_inuse")));
        Assert.Equal(["prefs.json"], FolderNames());
        Assert.Equal(["kyrdam.json"], Directory.GetFileSystemEntries(Path.GetDirectoryName(target)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_link_to_a_file_not_made_yet_makes_the_target_on_the_first_write()
    {
        var target = Path.Combine(Folder, "dotfiles", "kyrdam.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        Directory.CreateDirectory(PrefsFolderPath);
        // The link dangles: the target's folder exists but the file does not, so the store has to
        // start empty and create the file at the far end of the link.
        File.CreateSymbolicLink(PrefsPath, target);

        new FilePreferences(PrefsPath).SetString("locale", "pl");

        Assert.NotNull(new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal("pl", new FilePreferences(target).GetString("locale"));
    }

    public static TheoryData<string> NotRegular => new() { "fifo", "folder", "link to /dev/null", "link to /dev/zero", "link to prefs.json" };

    [Theory]
    [MemberData(nameof(NotRegular))]
    public void Anything_but_a_regular_file_is_refused_with_one_line_and_the_game_runs_without_saving(string kind)
    {
        // Pipes and these devices need Linux; elsewhere the case returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(PrefsFolderPath);
        switch (kind)
        {
            case "fifo": Process.Start("mkfifo", PrefsPath).WaitForExit(); break;
            case "folder": Directory.CreateDirectory(PrefsPath); break;
            // What follows "link to " becomes the target. For "link to prefs.json" that is the
            // link's own name, so it points at itself and can't be resolved.
            default: File.CreateSymbolicLink(PrefsPath, kind["link to ".Length..]); break;
        }

        using var log = new MemoryLogSink();
        var prefs = OpenWithin(Patience);
        prefs.SetString("locale", "ru");
        prefs.SetString("decks_inuse", "A");

        Assert.Equal("ru", prefs.GetString("locale")); // the game goes on from memory
        // One warning for the opening and both changes together, not one for each failed save.
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(PrefsPath, warning);
        Assert.Contains("not a regular file", warning);
        Assert.Equal(PrefsPath, prefs.CannotSaveTo);
        Assert.Equal(["prefs.json"], FolderNames()); // neither moved aside nor replaced, no temporary file
        Assert.True(File.Exists("/dev/null") && File.Exists("/dev/zero"));
    }

    [Fact]
    public void Temporary_files_of_interrupted_saves_are_removed_at_start_and_those_of_live_copies_are_kept()
    {
        // The process id in a temporary file's name decides its fate: the dead id marks a
        // leftover, this test's own id a copy still running. The third file has a dead id too, but
        // belongs to other.json and must stay.
        var dead = DeadProcessId();
        WritePrefs("{\"locale\": \"ru\"}");
        var stale = Path.Combine(PrefsFolderPath, $".prefs.json.{dead}.tmp");
        var live = Path.Combine(PrefsFolderPath, $".prefs.json.{Environment.ProcessId}.tmp");
        var other = Path.Combine(PrefsFolderPath, $".other.json.{dead}.tmp");
        foreach (var file in new[] { stale, live, other }) File.WriteAllText(file, "{\"locale\": \"d");

        Assert.Equal("ru", new FilePreferences(PrefsPath).GetString("locale"));

        Assert.Equal([$".other.json.{dead}.tmp", $".prefs.json.{Environment.ProcessId}.tmp", "prefs.json"], FolderNames());
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_in_place_and_never_overwritten()
    {
        if (!OperatingSystem.IsLinux()) return;
        const string stored = "{\"locale\": \"ru\", \"decks_inuse\": \"A|B\"}";
        WritePrefs(stored);
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);
        using var log = new MemoryLogSink();

        // Permission bits don't hold back root, so the store is opened and changed inside
        // Unprivileged.Run. The second value is the locale read back from memory after the change.
        var (prefs, canRead) = Unprivileged.Run(() =>
        {
            var opened = new FilePreferences(PrefsPath);
            opened.SetString("locale", "de");
            return (opened, opened.GetString("locale"));
        });

        Assert.Equal("de", canRead);
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains($"{PrefsPath} cannot be read", warning);
        Assert.DoesNotContain("damaged", warning);
        Assert.Equal(PrefsPath, prefs.CannotSaveTo);
        Assert.Equal(["prefs.json"], FolderNames());
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(PrefsPath));
        // The mode is checked first and only then opened up, as the test itself has to read the
        // file to compare its contents.
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(stored, File.ReadAllText(PrefsPath));
    }

    public static TheoryData<string> Unwritable => new() { "read-only file", "read-only folder", "file in the way of the folder" };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_file_that_cannot_be_written_keeps_the_game_going_says_so_once_and_is_tried_again_at_the_next_change(string how)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The last case moves the path below a plain file, so the assertions use this variable and
        // not PrefsPath.
        var prefsPath = PrefsPath;
        WritePrefs("{\"locale\": \"ru\"}");
        var folderMode = File.GetUnixFileMode(PrefsFolderPath);
        switch (how)
        {
            // Replacing a file by renaming needs write permission on its folder, not on the file,
            // yet this case too must end in a warning.
            case "read-only file": File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead); break;
            case "read-only folder": File.SetUnixFileMode(PrefsFolderPath, (UnixFileMode)0x16D); break; // r-xr-xr-x
            default:
                prefsPath = Path.Combine(Folder, "blocked", "kyrdam", "prefs.json");
                File.WriteAllText(Path.Combine(Folder, "blocked"), "a file where the folder should be");
                break;
        }

        using var log = new MemoryLogSink();
        var prefs = Unprivileged.Run(() =>
        {
            var opened = new FilePreferences(prefsPath);
            // Writes "0000", "10000" and so on up to "11110000". With the locale after it that
            // makes six failed changes, for which a single warning is expected.
            for (var draw = 0; draw < 5; draw++) opened.SetString("A-used-cards", new string('1', draw) + "0000");
            opened.SetString("locale", "de");
            return opened;
        });

        Assert.Equal(("de", "11110000"), (prefs.GetString("locale"), prefs.GetString("A-used-cards")));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains($"cannot be saved to {prefsPath}", warning);
        Assert.Equal(prefsPath, prefs.CannotSaveTo);

        switch (how)
        {
            // Read and write for everyone, so the unprivileged change below can succeed.
            case "read-only file": File.SetUnixFileMode(PrefsPath, (UnixFileMode)0x1B6); break;
            case "read-only folder": File.SetUnixFileMode(PrefsFolderPath, folderMode); break;
            default: File.Delete(Path.Combine(Folder, "blocked")); break;
        }

        // Nothing is retried when the obstacle goes; the next change does it. It has to write the
        // whole state, so the values whose saves failed earlier are in the file as well when it is
        // read again.
        Unprivileged.Run(() => prefs.SetString("decks_inuse", "A"));
        Assert.Null(prefs.CannotSaveTo);
        Assert.Contains(log.Messages(LogLevel.Info), line => line.Contains($"saved to {prefsPath} again"));
        var reread = new FilePreferences(prefsPath);
        Assert.Equal(("de", "11110000", "A"), (reread.GetString("locale"), reread.GetString("A-used-cards"), reread.GetString("decks_inuse")));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(prefsPath)!, ".*.tmp"));
    }
}
