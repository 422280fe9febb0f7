namespace Kyrdam.Proving;

/// <summary>
/// What the preferences file must hold after the actions the child reported as done, and which
/// differences the one action it was killed in may have left. Fed the child's lines in order.
/// </summary>
public sealed class ExpectedPrefs
{
    private readonly Dictionary<string, string> values;
    private string[]? started;

    public ExpectedPrefs(IReadOnlyDictionary<string, string> onDisk) => values = new(onDisk, StringComparer.Ordinal);

    public int Draws { get; private set; }

    public int DeckSwitches { get; private set; }

    public int Actions { get; private set; }

    /// <summary>The action begun and not reported done when the child was killed, as its "&gt;" line's fields.</summary>
    public string[]? InFlight => started;

    public void Apply(string line)
    {
        var fields = line.Split('\t');
        if (fields[0].StartsWith("> ", StringComparison.Ordinal))
        {
            fields[0] = fields[0][2..];
            started = fields;
            return;
        }

        if (!fields[0].StartsWith("< ", StringComparison.Ordinal)) return;
        switch (fields[0][2..])
        {
            case "draw" when fields.Length == 4:
                values[fields[1]] = WithPlayed(values.GetValueOrDefault(fields[1]), int.Parse(fields[2]), int.Parse(fields[3]));
                Draws++;
                break;
            case "deck":
                values["decks_inuse"] = fields[3];
                DeckSwitches++;
                break;
            case "lang":
                values["locale"] = fields[1];
                break;
            case "shuffle" when started is not null:
                foreach (var (key, length) in ShuffledMemories(started)) values[key] = new string('0', length);
                break;
        }

        Actions++;
        started = null;
    }

    /// <summary>Compares the file with what is expected; every difference that no completed action explains is counted.</summary>
    public KillCheck Check(IReadOnlyDictionary<string, string> onDisk)
    {
        var check = new KillCheck();
        var drawSeen = false;
        foreach (var key in values.Keys.Union(onDisk.Keys).Order(StringComparer.Ordinal))
        {
            var expected = values.GetValueOrDefault(key);
            var found = onDisk.GetValueOrDefault(key);
            if (expected == found) continue;
            if (InFlightMayHaveWritten(key, expected, found, ref drawSeen)) continue;
            if (key.EndsWith("-used-cards", StringComparison.Ordinal))
            {
                var lost = LostDraws(expected, found);
                check.LostDraws += lost;
                if (lost == 0) check.Problems.Add($"\"{key}\" is {Show(found)} where {Show(expected)} was expected");
            }
            else if (key == "decks_inuse") check.LostDeckSwitches++;
            else if (key == "locale") check.LostLanguageChanges++;
            else check.Problems.Add($"\"{key}\" is {Show(found)} where {Show(expected)} was expected");
        }

        return check;
    }

    private bool InFlightMayHaveWritten(string key, string? expected, string? found, ref bool drawSeen)
    {
        if (started is null || found is null) return false;
        switch (started[0])
        {
            case "draw" when !drawSeen && key.EndsWith("-used-cards", StringComparison.Ordinal) && IsMemory(found):
                // One card more played, in a memory kept or begun anew at the deck's length.
                var oneMore = expected is not null && IsMemory(expected) && expected.Length == found.Length
                    ? found.Where((c, i) => c != expected[i]).Count() == 1 && found.Count(c => c == '1') == expected.Count(c => c == '1') + 1
                    : found.Count(c => c == '1') == 1;
                drawSeen = oneMore;
                return oneMore;
            case "deck":
                return key == "decks_inuse" && found == Switched(expected ?? "", started[1], started[2] == "1");
            case "lang":
                return key == "locale" && found == started[1];
            case "shuffle":
                return ShuffledMemories(started).Any(memory => memory.Key == key && found == new string('0', memory.Length));
            default:
                return false;
        }
    }

    private static IEnumerable<(string Key, int Length)> ShuffledMemories(string[] fields)
    {
        for (var i = 1; i + 1 < fields.Length; i += 2) yield return (fields[i], int.Parse(fields[i + 1]));
    }

    /// <summary>The memory after card <paramref name="index"/> is played: kept when it fits the deck, else begun anew.</summary>
    private static string WithPlayed(string? memory, int index, int length)
    {
        var cards = memory is not null && memory.Length == length && IsMemory(memory) ? memory.ToCharArray() : new string('0', length).ToCharArray();
        cards[index] = '1';
        return new string(cards);
    }

    private static string Switched(string list, string title, bool use)
    {
        var keys = list.Length == 0 ? new List<string>() : list.Split('|').ToList();
        if (use && !keys.Contains(title)) keys.Add(title);
        if (!use) keys.Remove(title);
        return string.Join("|", keys);
    }

    private static int LostDraws(string? expected, string? found)
    {
        if (expected is null) return 0;
        var comparable = found is not null && found.Length == expected.Length;
        return expected.Where((c, i) => c == '1' && (!comparable || found![i] != '1')).Count();
    }

    private static bool IsMemory(string text) => text.All(c => c is '0' or '1');

    private static string Show(string? value) => value is null ? "absent" : value.Length > 40 ? $"\"{value[..40]}…\"" : $"\"{value}\"";
}

/// <summary>What one look at the file after a kill found wrong.</summary>
public sealed class KillCheck
{
    public int LostDraws { get; set; }

    public int LostDeckSwitches { get; set; }

    public int LostLanguageChanges { get; set; }

    public List<string> Problems { get; } = new();
}
