/*
 * Runs NearCopies against card texts. The first test appends a pair of texts to the shipped
 * English cards and looks for that pair, by position, in what Find returns. The second uses a
 * short array of its own to check which pairs come back and in what order. The third goes one
 * level down, to Words, which turns a text into the stems it is left with. ShippedEnglish supplies
 * the surrounding cards for the first test.
 */
using Kyrdam.Game.Content;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Content;

public class NearCopiesTests
{
    /// <summary>
    /// Pairs as authors write them: the same task in other words must be found, cards that only
    /// share a frame ("the silliest thing", "a player of your choice") must not. Each pair is
    /// compared among the shipped English cards, so that words weigh what they weigh in the check.
    /// </summary>
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "Choose a player who answers your next Truth together with you.", "Choose a player to answer your next Truth together with you.", true },
        { "Which player here would you most like to be stuck in a lift with for an hour, and why?", "Which player here would you happily be stuck in a lift with for an hour, and why?", true },
        { "Do an impression of a player of your choice. The others get three guesses at who it is.", "Do an impression of one of the players; the others guess who it is.", true },
        { "Find the oldest selfie on your phone and show it to the table. Too private? Show the next oldest instead.", "Show everyone the oldest selfie on your phone. Too private? Show the next oldest instead.", true },
        { "What's your go-to excuse when you want to leave a party early?", "What's the most inventive excuse you've ever come up with to leave a party early?", true },
        { "Dance for 20 seconds to a tune the player on your right hums for you.", "Dance for twenty seconds to a tune the player on your left hums for you.", true },
        { "Swap seats with any player you like.", "Swap seats with anyone you like.", true },
        { "What's the silliest thing you've ever cried over?", "What's the silliest thing you've ever been jealous about?", false },
        { "What's the boldest thing you've ever done to catch someone's eye?", "What's the boldest thing you've ever done on a dare?", false },
        { "Slow-dance with a player of your choice (if they agree) for 30 seconds while someone hums the music.", "Dance a passionate tango across the room with a player of your choice (if they agree). A rose between your teeth is optional.", false },
        { "Give a kiss on the cheek to the player the rest of the table chooses for you (if they agree). If they'd rather not, blow them an air kiss instead.", "Rub noses with the player on your right (if they agree) and hold it for 10 seconds without laughing. If they'd rather not, blow them an air kiss instead.", false },
        { "Tell a joke. If nobody laughs, take a sip of your drink. Any drink counts, soft drinks too.", "Describe your drink like a snobbish sommelier, then take a sip. Any drink counts, soft drinks too.", false },
        { "Give any player a nickname. Everyone calls them by it until your next turn.", "Until your next turn, everyone addresses you as \"Your Excellency\".", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Finds_the_same_task_in_other_words_and_not_a_shared_frame(string first, string second, bool nearCopies)
    {
        // The two texts go in at the end so that their positions are known: after n shipped cards
        // they are n and n + 1. The search below goes by position, so a shipped card with the same
        // wording cannot be mistaken for either of them.
        var texts = ShippedEnglish().Append(first).Append(second).ToArray();
        var (a, b) = (texts.Length - 2, texts.Length - 1);

        // The lower position is expected in First, so a pair reported the other way round would
        // count as missed.
        var found = NearCopies.Find(texts).Any(p => p.First == a && p.Second == b);

        Assert.True(found == nearCopies, $"{(nearCopies ? "missed" : "false match")}: \"{first}\" / \"{second}\"");
    }

    [Fact]
    public void Reports_each_pair_once_the_most_alike_first()
    {
        // Texts 0 and 2 differ in their last punctuation mark, and 3 says the same in other words,
        // which makes three pairs. Texts 1 and 4 are different tasks and must stay out.
        string[] texts = ["You may skip your next penalty.", "Hum a tune for the table.", "You may skip your next penalty!", "Skip your next penalty if you like.", "Sing a line of a song."];

        var pairs = NearCopies.Find(texts);

        // Sorting the pairs first makes this a check of which pairs are found. A pair reported
        // twice, or again as (2, 0), would make the list longer and fail.
        Assert.Equal([(0, 2), (0, 3), (2, 3)], pairs.Select(p => (p.First, p.Second)).Order());
        // Punctuation carries no weight, so 0 and 2 are fully alike and must lead the unsorted
        // result.
        Assert.Equal(1.0, pairs[0].Similarity, 6);
        // Zipping the list with itself shifted by one compares neighbours; equal similarities may
        // stand in either order.
        Assert.True(pairs.Zip(pairs.Skip(1)).All(p => p.First.Similarity >= p.Second.Similarity));
    }

    /// <summary>
    /// Each text must shrink to a single stem, so repeated forms also merge into one entry. A stem
    /// need not be a word ("danc", "gues"); what counts is that the forms agree. The last case has
    /// curly apostrophes, which must not keep "It’s" or "don’t" from being dropped.
    /// </summary>
    [Theory]
    [InlineData("Hums, hummed and humming!", "hum")]
    [InlineData("dance dances dancing danced", "danc")]
    [InlineData("guess guesses", "gues")]
    [InlineData("What's the BEST of all?", "best")]
    [InlineData("parties party", "party")]
    [InlineData("It’s yours, don’t you think", "think")]
    public void Word_forms_meet_on_one_stem_and_little_words_drop(string text, string stem)
    {
        Assert.Equal([stem], NearCopies.Words(text));
    }

    /// <summary>
    /// A card without a description becomes an empty text, so Find is not handed a null. First
    /// throws if no set has the id "en".
    /// </summary>
    private static IEnumerable<string> ShippedEnglish() =>
        Shipped.Content.Decks.deckSets.First(s => s.Id == "en").decks
            .SelectMany(d => d.Cards).Select(c => c.Description ?? "");
}
