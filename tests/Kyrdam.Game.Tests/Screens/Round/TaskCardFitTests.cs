/*
 * Plays a 250-character task through a TaskTable at two window sizes and gathers layout faults as
 * lines of text, so that one failure lists them together. LongTask builds the text from the
 * shipped decks, LabelFit reports labels that overflow, and LargestText compares the drawn text
 * sizes. A second test holds the other end: a short task is not shrunk.
 */
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens.Round;
using Kyrdam.Game.Tests.Support;
using static Kyrdam.Game.Tests.Support.Cards;

namespace Kyrdam.Game.Tests.Screens.Round;

/// <summary>The task on its card: inside the card whatever its length, and the largest text of the screen.</summary>
public sealed class TaskCardFitTests
{
    public static TheoryData<string> Languages => new(DeviceLanguages.Codes);

    /// <summary>
    /// A task of 250 characters in the language's own words: its longest card, grown with its own
    /// words until it is that long.
    /// </summary>
    private static string LongTask(string language)
    {
        // Single throws unless exactly one deck set has the language's id; a card without a
        // description counts as an empty text.
        var longest = Shipped.Content.Decks.deckSets.Single(set => set.Id == language).decks
            .SelectMany(deck => deck.Cards).Select(card => card.Description ?? "").MaxBy(text => text.Length)!;
        var words = longest.Split(' ');
        var task = longest;
        for (var i = 0; task.Length < 250; i++) task += " " + words[i % words.Length];
        // The loop can overshoot, and the card may be longer to begin with; cutting to 249
        // characters and adding the full stop gives exactly 250 either way.
        return task[..249] + ".";
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_task_of_250_characters_wraps_and_shrinks_inside_its_card_in_every_language(string language)
    {
        var longTask = LongTask(language);
        Assert.Equal(250, longTask.Length);
        // The bonus card makes done lead to round_bonus, so the same long text is measured on both
        // screens.
        using var table = new TaskTable(language, Card("long", TODDeckType.True, cost: 5) with { Description = longTask },
            Card("bonus", TODDeckType.Bonus) with { Description = longTask });
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (540, 960), (320, 480) })
        {
            table.Game.Host.ResizeTo(width, height);
            table.Draw(TODDeckType.True);
            // The task is on the face, hidden until the card turns, and the turn changes the drawn
            // width, so measuring waits until it is over.
            table.TurnCard("round_true");
            faults.AddRange(LabelFit.Overflows(table.Game.Host, TestFonts.Measurer).Select(line => $"{width}x{height} round_true: {line}"));
            faults.AddRange(LargestText(table, "round_true", width, height));

            table.Tap("round_true/safe/done");
            Assert.Equal("round_bonus", table.Screen);
            faults.AddRange(LabelFit.Overflows(table.Game.Host, TestFonts.Measurer).Select(line => $"{width}x{height} round_bonus: {line}"));
            faults.AddRange(LargestText(table, "round_bonus", width, height));
            table.Tap("round_bonus/safe/continue");
            table.Tap("round_done/safe/continue");
            // The first size has used up the one truth card and the one bonus card; without the
            // shuffle the draw at the second size would find none.
            table.Session.ShuffleAllDecks();
        }

        Assert.True(faults.Count == 0, $"{faults.Count} faults in \"{language}\":\n{string.Join("\n", faults)}");
    }

    [Fact]
    public void A_short_task_is_drawn_at_full_size()
    {
        using var table = new TaskTable(Card("short", TODDeckType.True));
        table.Game.Host.ResizeTo(540, 960);
        table.Draw(TODDeckType.True);
        table.TurnCard("round_true");

        Assert.Equal(CardFace.TaskSize, table.Game.Host.Ui.TextSize(table.Game.Host.Get("round_true/safe/card/face/task"))!.Value, 0.01f);
    }

    /// <summary>Every other text shown is drawn smaller than the task, however far the task shrank.</summary>
    private static IEnumerable<string> LargestText(TaskTable table, string screen, int width, int height)
    {
        var host = table.Game.Host;
        var task = host.Get($"{screen}/safe/card/face/task");
        var taskSize = host.Ui.TextSize(task)!.Value;
        foreach (var label in host.Get(screen).SelfAndDescendants().Select(item => item.GetComponent<Label>()).OfType<Label>())
        {
            if (label.GameObject == task || !label.IsShown || !label.Enabled || label.Text.Length == 0) continue;
            // A text exactly as large as the task is a fault too; a label for which no size is
            // returned is passed over.
            if (host.Ui.TextSize(label.GameObject) is { } size && size >= taskSize)
                yield return $"{width}x{height} {screen}: {label.GameObject.Path} \"{label.Text}\" at {size:0.#} px, the task at {taskSize:0.#} px";
        }
    }
}
