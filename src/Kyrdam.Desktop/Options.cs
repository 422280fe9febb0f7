using System.CommandLine;

namespace Kyrdam.Desktop;

/// <summary>The program's command-line options.</summary>
internal sealed class Options
{
    public static readonly Option<string?> Lang = new("--lang")
    {
        Description = "Device language for the first run (en, ru, pl, de, es, fr, it, nl, pt)",
    };

    public static readonly Option<string?> Prefs = new("--prefs")
    {
        Description = "Preferences file to use instead of the user's (also KYRDAM_PREFS)",
    };

    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed of the random source, to replay a game",
    };

    public static readonly Option<string?> Content = new("--content")
    {
        Description = "Content folder to load instead of the shipped one",
    };

    public static readonly Option<bool> CheckContent = new("--check-content")
    {
        Description = "Validate the content folder, print a summary and every problem, and exit",
    };

    public static RootCommand BuildCommand()
    {
        var command = new RootCommand("Kyrdam, a truth-or-dare party game for adult groups");
        command.Options.Add(Lang);
        command.Options.Add(Prefs);
        command.Options.Add(Seed);
        command.Options.Add(Content);
        command.Options.Add(CheckContent);
        return command;
    }
}
