using System.Runtime.InteropServices;

namespace Kyrdam.Game.Tests.Support;

/// <summary>
/// Runs code with the file access of an ordinary user. The tests run as root in CI, where file
/// permissions do not apply; on Linux one thread can have its file access checked as another user
/// (setfsuid, which also drops root's override of permissions for that thread only), so the code
/// runs on a thread of its own as "nobody" and a read-only folder means what it means to a player.
/// </summary>
public static partial class Unprivileged
{
    private const uint Nobody = 65534;

    public static bool IsRoot => OperatingSystem.IsLinux() && GetEffectiveUser() == 0;

    public static T Run<T>(Func<T> action)
    {
        if (!IsRoot) return action();
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            SetFileSystemGroup(Nobody);
            SetFileSystemUser(Nobody);
            try
            {
                result = action();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                SetFileSystemUser(0);
                SetFileSystemGroup(0);
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("the unprivileged step failed", failure);
        return result;
    }

    public static void Run(Action action) => Run(() =>
    {
        action();
        return 0;
    });

    /// <summary>Opens a folder to everyone, so the unprivileged thread can work in it.</summary>
    public static void OpenToAll(string folder)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();

    [LibraryImport("libc", EntryPoint = "setfsuid")]
    private static partial int SetFileSystemUser(uint user);

    [LibraryImport("libc", EntryPoint = "setfsgid")]
    private static partial int SetFileSystemGroup(uint group);
}
