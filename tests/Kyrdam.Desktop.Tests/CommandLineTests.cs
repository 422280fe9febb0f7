using Kyrdam.Desktop.Tests.Support;

namespace Kyrdam.Desktop.Tests;

/// <summary>The program's answers that need no window: bad input gets a message and an exit code, never a stack trace.</summary>
public sealed class CommandLineTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("kyrdam-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string CopyContent()
    {
        var shipped = Path.Combine(Path.GetDirectoryName(KyrdamProgram.Dll)!, "content");
        var copy = Path.Combine(folder, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    [Fact]
    public void Broken_content_names_the_file_and_exits_2_without_a_stack_trace()
    {
        var content = CopyContent();
        var deck = Path.Combine(content, "decks", "de", "oops.json");
        File.WriteAllText(deck, File.ReadAllText(deck).Replace("\"sex\": \"Any\"", "\"sex\": \"Everyone\""));

        using var program = KyrdamProgram.Start(display: "", "--content", content, "--prefs", Path.Combine(folder, "prefs.json"));

        Assert.Equal(2, program.WaitForExit(Patience));
        Assert.Contains("kyrdam: broken content: content/decks/de/oops.json: $.Cards[", program.Output);
        Assert.DoesNotContain("   at ", program.Output);
    }

    [Fact]
    public void A_second_copy_on_the_same_preferences_says_the_game_is_already_running_and_exits()
    {
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, "{\"locale\": \"ru\"}");
        using var running = Kyrdam.Engine.Storage.PreferencesLock.Take(prefs); // as the copy already running holds it
        Assert.True(running.IsHeld);

        using var second = KyrdamProgram.Start(display: "", "--prefs", prefs);

        Assert.Equal(3, second.WaitForExit(Patience));
        Assert.Equal($"kyrdam: the game is already running with these preferences ({prefs})", second.Output.Trim());
        Assert.Equal("{\"locale\": \"ru\"}", File.ReadAllText(prefs));
        Assert.False(File.Exists(Path.Combine(folder, "kyrdam.log")));
    }

    [Fact]
    public void The_content_check_prints_a_line_per_deck_and_fails_on_a_problem()
    {
        var content = CopyContent();
        using (var clean = KyrdamProgram.Start(display: "", "--check-content", "--content", content))
        {
            Assert.Equal(0, clean.WaitForExit(Patience));
            Assert.Contains("ru опа cards=", clean.Output);
            Assert.Contains("content OK", clean.Output);
        }

        var table = Path.Combine(content, "localization", "it.json");
        var strings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(table))!;
        strings["items"]!["round.title"] = "Turno";
        File.WriteAllText(table, strings.ToJsonString());
        using var broken = KyrdamProgram.Start(display: "", "--check-content", "--content", content);
        Assert.Equal(1, broken.WaitForExit(Patience));
        Assert.Contains("content/localization/it.json: items.round.title: the format lost its \"{0}\"", broken.Output);
    }
}
