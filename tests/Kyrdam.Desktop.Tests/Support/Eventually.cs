namespace Kyrdam.Desktop.Tests.Support;

/// <summary>Waiting on a running program for something to happen.</summary>
public static class Eventually
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Polls until the condition holds on the value read; fails after a while, or when the program has exited.</summary>
    public static T Holds<T>(Func<T> read, Func<T, bool> holds, KyrdamProgram program, string what, TimeSpan? patience = null)
    {
        var until = DateTime.UtcNow + (patience ?? Patience);
        while (true)
        {
            T value;
            try
            {
                value = read();
            }
            catch (InvalidOperationException)
            {
                value = default!;
            }

            if (value is not null && holds(value)) return value;
            if (program.HasExited) Assert.Fail($"kyrdam exited while waiting for {what}:\n{program.Output}");
            if (DateTime.UtcNow > until) Assert.Fail($"gave up waiting for {what}:\n{program.Output}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Waits until the text file (the log, the preferences) contains the text.</summary>
    public static void Contains(string file, string text, KyrdamProgram program, TimeSpan? patience = null) =>
        Holds(() => ReadShared(file), content => content.Contains(text), program, $"\"{text}\" in {Path.GetFileName(file)}", patience);

    /// <summary>The file's text, read while the program may be writing it; empty while it does not exist.</summary>
    public static string ReadShared(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return "";
        }
        catch (DirectoryNotFoundException)
        {
            return "";
        }
    }
}
