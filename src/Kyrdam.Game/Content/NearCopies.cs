using System.Text.RegularExpressions;

namespace Kyrdam.Game.Content;

/// <summary>
/// Finds cards that say nearly the same thing, so that a table playing every deck does not meet
/// one task twice in an evening. Each text becomes a set of word stems without the little words
/// ("the", "you", "would"); two sets are compared by how much of their weight they share, a word
/// weighing the more the fewer cards use it. Stock phrases that half the cards carry ("a player
/// of your choice", "if they agree") so count for little, and a shared rare word ("lift",
/// "emoji", "penalty") for much.
/// </summary>
public static partial class NearCopies
{
    /// <summary>
    /// The share of weight above which two cards count as near-copies. Pairs that repeat a task
    /// in other words score from about 0.45 up; cards that merely share a theme ("slow dance",
    /// "kiss on the cheek") score about 0.4 or less.
    /// </summary>
    public const double Threshold = 0.45;

    /// <summary>Two texts by their positions in the list given, <see cref="First"/> the earlier.</summary>
    public sealed record Pair(int First, int Second, double Similarity);

    private static readonly HashSet<string> LittleWords =
    [
        "a", "an", "the", "and", "or", "but", "nor", "of", "to", "in", "on", "at", "for", "with", "by", "from", "as",
        "is", "are", "be", "was", "were", "been", "being", "am", "it", "its", "this", "that", "these", "those",
        "i", "me", "my", "we", "us", "our", "you", "your", "yours", "yourself", "they", "them", "their", "themselves",
        "he", "she", "his", "her", "him", "who", "whom", "whose", "which", "what", "when", "where", "why", "how",
        "do", "does", "did", "done", "don", "didn", "doesn", "isn", "aren", "wasn", "won", "have", "has", "had",
        "ever", "any", "one", "some", "all", "if", "then", "than", "so", "just", "only", "also", "too", "very",
        "can", "could", "would", "should", "will", "may", "might", "must", "not", "no", "there", "here",
        "up", "out", "about", "into", "like", "more", "most", "let", "get", "got",
    ];

    /// <summary>Every pair of texts at or above the threshold, the most alike first.</summary>
    public static IReadOnlyList<Pair> Find(IReadOnlyList<string> texts, double threshold = Threshold)
    {
        var words = texts.Select(Words).ToArray();
        var weight = Weights(words);
        var pairs = new List<Pair>();
        for (var i = 0; i < words.Length; i++)
        for (var j = i + 1; j < words.Length; j++)
        {
            var similarity = Similarity(words[i], words[j], weight);
            if (similarity >= threshold) pairs.Add(new Pair(i, j, similarity));
        }

        return pairs.OrderByDescending(p => p.Similarity).ToArray();
    }

    /// <summary>
    /// The near-copies among the English cards of every deck, one problem per pair, naming both
    /// cards. English is where cards are written first; the other languages follow it card by card.
    /// </summary>
    public static IEnumerable<string> Problems(GameContent content)
    {
        var set = content.Decks.deckSets.FirstOrDefault(s => s.Id == "en") ?? content.Decks.deckSets.FirstOrDefault();
        if (set is null) yield break;
        var cards = set.decks
            .SelectMany(deck => deck.Cards.Select((card, i) => (deck, card, i)))
            .Where(c => !string.IsNullOrWhiteSpace(c.card.Description))
            .ToArray();
        string Place(int n)
        {
            var (deck, card, i) = cards[n];
            var file = content.DeckFiles.TryGetValue((set.Id, deck.Title), out var f) ? f : $"deck {set.Id}/{deck.Title}";
            return $"{file}: Cards[{i}] {card.SKU}";
        }

        foreach (var (a, b, similarity) in Find(cards.Select(c => c.card.Description!).ToArray()))
            yield return FormattableString.Invariant(
                $"{Place(a)}: a near-copy of {Place(b)} (similarity {similarity:0.00}): \"{cards[a].card.Description}\" / \"{cards[b].card.Description}\"");
    }

    /// <summary>The stems of a text's words, the little words left out.</summary>
    public static IReadOnlySet<string> Words(string text) =>
        Word().Matches(text.ToLowerInvariant().Replace('’', '\''))
            .Select(m => m.Groups[1].Value)
            .Where(w => !LittleWords.Contains(w))
            .Select(Stem)
            .ToHashSet();

    /// <summary>
    /// A light English stemmer: enough that "hums", "hummed" and "humming" meet, or "dance",
    /// "dances" and "dancing"; two forms that do not meet only make a pair look less alike.
    /// </summary>
    public static string Stem(string word)
    {
        var w = word;
        if (w.Length > 4 && w.EndsWith("ies")) w = w[..^3] + "y";
        else if (EsPlural().IsMatch(w)) w = w[..^2];
        else if (w.Length > 3 && w.EndsWith('s') && !KeptS().IsMatch(w)) w = w[..^1];

        if (w.Length >= 6 && w.EndsWith("ing")) w = w[..^3];
        else if (w.Length >= 5 && w.EndsWith("ed")) w = w[..^2];

        if (w.Length > 3 && w.EndsWith('e')) w = w[..^1];
        if (w.Length > 2 && w[^1] == w[^2] && !"aeiou".Contains(w[^1])) w = w[..^1];
        return w;
    }

    /// <summary>Inverse document frequency: a word on every card weighs nothing, a word on one card the most.</summary>
    private static Dictionary<string, double> Weights(IReadOnlyCollection<IReadOnlySet<string>> words)
    {
        var cards = new Dictionary<string, int>();
        foreach (var set in words)
        foreach (var word in set)
            cards[word] = cards.GetValueOrDefault(word) + 1;
        return cards.ToDictionary(c => c.Key, c => Math.Log((double)words.Count / c.Value));
    }

    private static double Similarity(IReadOnlySet<string> a, IReadOnlySet<string> b, Dictionary<string, double> weight)
    {
        double shared = 0, all = 0;
        foreach (var word in a)
        {
            all += weight[word];
            if (b.Contains(word)) shared += weight[word];
        }

        foreach (var word in b)
            if (!a.Contains(word)) all += weight[word];
        return all > 0 ? shared / all : 0;
    }

    /// <summary>A word: letters and digits, with what follows an apostrophe dropped ("what's" is "what").</summary>
    [GeneratedRegex(@"([\p{L}\p{N}]+)(?:'\p{L}+)?")]
    private static partial Regex Word();

    [GeneratedRegex("(sses|shes|ches|xes|zes)$")]
    private static partial Regex EsPlural();

    [GeneratedRegex("(ss|us|is)$")]
    private static partial Regex KeptS();
}
