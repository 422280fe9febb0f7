/*
 * Checks UrlOpener against a RecordingOpener, whose script stands where the system's opener would
 * and writes down what it was called with. A test calls Open, then compares three things: the
 * returned bool, the record the script left, and the warnings caught by the in-memory log sink.
 * The script runs as a process of its own, so tests that expect a result poll for it, and tests
 * that expect nothing wait a little before they look. The last theory asks WebAddresses directly
 * and starts no process.
 */
using Kyrdam.Desktop.Links;
using Kyrdam.Desktop.Tests.Support;
using Kyrdam.Engine.Logging;

namespace Kyrdam.Desktop.Tests;

/// <summary>The URL opener: only http and https, the address as the opener's one argument, failures as one warning line.</summary>
[Collection(LogCollection.Name)]
public sealed class UrlOpenerTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit builds the class anew for every test case, so a case starts with a fresh sink, and
    /// Dispose ends it before the next case of the collection.
    /// </summary>
    private readonly MemoryLogSink log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Read from the sink at every access, so a loop can poll it while another process is still at
    /// work.
    /// </summary>
    private string[] Warnings => log.Messages(LogLevel.Warning).ToArray();

    [ShellTheory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("docs/index.html")]
    [InlineData("/etc/passwd")]
    [InlineData("--help")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\ttab")]
    [InlineData("https://")]
    [InlineData("")]
    public void Anything_but_an_http_or_https_address_is_refused_with_one_warning_and_no_process(string url)
    {
        using var opener = new RecordingOpener();

        Assert.False(opener.Opener().Open(url));

        // Single fails on no warning as well as on two. One of the addresses holds a line break,
        // so the next checks also prove that it does not split the warning.
        var warning = Assert.Single(Warnings);
        Assert.StartsWith("Not opening ", warning);
        Assert.DoesNotContain("\n", warning);
        // A process started by mistake would need a moment to write its record; without the pause
        // the file could be missing merely because it is too early.
        Thread.Sleep(200);
        Assert.False(File.Exists(opener.Record), "the opener was started");
    }

    [ShellTheory]
    [InlineData("https://play.google.com/store/apps/details?id=com.example.quiz&utm_source=qelt4&utm_medium=our_apps")]
    [InlineData("http://example.com/")]
    [InlineData("HTTPS://EXAMPLE.COM/Path")]
    [InlineData("https://example.com/?q=$(touch${IFS}made)&r=`touch${IFS}made`;touch${IFS}made|x")]
    public void An_address_is_the_openers_one_argument_exactly_as_given(string url)
    {
        using var opener = new RecordingOpener();

        Assert.True(opener.Opener().Open(url));

        // The record is the number of arguments, then the arguments: "1" and the address show that
        // it was neither split nor changed. If no record comes in time, the empty list makes the
        // comparison fail.
        Assert.Equal(["1", url], opener.WaitForRecord(Patience) ?? []);
        Assert.Empty(Warnings);
        // A shell that read the last address would run its touch commands and leave a file named
        // "made", in the opener's folder or the current one. ${IFS} stands in for the space, which
        // would have had the address refused.
        Assert.False(File.Exists(Path.Combine(opener.Folder, "made")));
        Assert.False(File.Exists("made"));
    }

    [ShellFact]
    public void An_opener_that_fails_is_one_warning_line_with_what_it_said()
    {
        using var opener = new RecordingOpener(exitCode: 3, complaint: "no method available for opening it");

        // True means only that the opener was started. Its exit code 3 comes later and shows up in
        // the log alone.
        Assert.True(opener.Opener().Open("https://example.com/page"));

        Assert.NotNull(opener.WaitForRecord(Patience));
        // The script can write its record before it ends, so the warning about its exit may still
        // be on the way when the record is there.
        var until = DateTime.UtcNow + Patience;
        while (Warnings.Length == 0 && DateTime.UtcNow < until) Thread.Sleep(20);
        // Leaves time for a second warning, which the exact comparison below would then catch.
        Thread.Sleep(100);
        Assert.Equal([$"Could not open https://example.com/page: {opener.Script} ended with exit code 3: no method available for opening it"], Warnings);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_one_warning_line()
    {
        // The random GUID makes sure that no file of this name exists.
        var missing = Path.Combine(Path.GetTempPath(), $"kyrdam-no-opener-{Guid.NewGuid():N}");

        Assert.False(new UrlOpener(missing).Open("https://example.com/"));

        var warning = Assert.Single(Warnings);
        Assert.StartsWith($"Could not open https://example.com/: {missing} did not start", warning);
    }

    /// <summary>
    /// A null problem marks an address that is allowed; otherwise the text is a part of the
    /// expected answer. U+00A0 looks like a plain space, and U+202E turns the display order round,
    /// so that "gnp.exe" would read as "exe.png".
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page", null)]
    [InlineData("https://example.com/a\u00A0b", "a space, a line break or another invisible character")]
    [InlineData("https://example.com/\u202Egnp.exe", "a space, a line break or another invisible character")]
    [InlineData("data:text/html,hi", "only http and https addresses are opened, not data:")]
    public void The_address_rules_say_what_is_wrong(string url, string? problem)
    {
        if (problem is null) Assert.Null(WebAddresses.Problem(url));
        else Assert.Contains(problem, WebAddresses.Problem(url));
    }
}
