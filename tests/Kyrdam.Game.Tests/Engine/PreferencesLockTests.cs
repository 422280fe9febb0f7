/*
 * Checks who gets the preferences lock by taking it several times within one process and reading
 * the result. A take ends in one of three states: held, held elsewhere, or neither when no lock
 * file could or should exist. Disposing the result frees the lock, so the using scopes decide who
 * holds it at each assertion.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Storage;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Engine;

public sealed class PreferencesLockTests : PrefsFolder
{
    [Fact]
    public void One_holder_at_a_time_and_the_lock_is_free_again_once_let_go()
    {
        using (var first = PreferencesLock.Take(PrefsPath))
        {
            Assert.Equal((true, false), (first.IsHeld, first.HeldElsewhere));
            Assert.Equal(PrefsPath + ".lock", first.LockPath);
            // Taken while the first is still open. Both are disposed at the closing brace, the
            // second before the first.
            using var second = PreferencesLock.Take(PrefsPath);
            Assert.Equal((false, true), (second.IsHeld, second.HeldElsewhere));
        }

        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(PrefsPath + ".lock")); // who held it, for a person to read
        // The lock file stays on disk after release, so its presence alone does not mean the lock
        // is held.
        using var again = PreferencesLock.Take(PrefsPath);
        Assert.True(again.IsHeld);
    }

    [Fact]
    public void Two_links_to_one_file_share_one_lock_beside_the_file()
    {
        // The target file itself is not created, only its folder, so both links dangle and the
        // lock path must still resolve through them.
        var target = Path.Combine(Folder, "shared", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        Directory.CreateDirectory(PrefsFolderPath);
        File.CreateSymbolicLink(PrefsPath, target);
        File.CreateSymbolicLink(Path.Combine(Folder, "other.json"), target);

        using var first = PreferencesLock.Take(PrefsPath);
        using var second = PreferencesLock.Take(Path.Combine(Folder, "other.json"));

        Assert.Equal(target + ".lock", first.LockPath);
        Assert.True(second.HeldElsewhere);
    }

    [Fact]
    public void Preferences_that_are_no_regular_file_are_never_saved_so_no_lock_file_is_made_beside_them()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(PrefsFolderPath);
        System.Diagnostics.Process.Start("mkfifo", PrefsPath).WaitForExit(); // as /dev/null would be, where no file belongs

        using var taken = PreferencesLock.Take(PrefsPath);

        Assert.Equal((false, false), (taken.IsHeld, taken.HeldElsewhere));
        Assert.Equal(["prefs.json"], FolderNames());
    }

    [Fact]
    public void A_lock_that_cannot_be_made_is_said_once_and_the_game_goes_on()
    {
        // A regular file in the folder's place makes creating anything beneath it fail, which
        // gives the state that is neither held nor held elsewhere.
        File.WriteAllText(Path.Combine(Folder, "blocked"), "a file where the folder should be");
        using var log = new MemoryLogSink();

        using var taken = PreferencesLock.Take(Path.Combine(Folder, "blocked", "prefs.json"));

        Assert.Equal((false, false), (taken.IsHeld, taken.HeldElsewhere));
        Assert.Contains("a second copy of the game on these preferences would not be noticed", Assert.Single(log.Messages(LogLevel.Warning)));
    }
}
