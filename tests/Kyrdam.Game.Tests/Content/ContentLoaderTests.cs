using System.Text.Json.Nodes;
using Kyrdam.Game.Content;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    private readonly string root;

    public ContentLoaderTests()
    {
        root = Path.Combine(Directory.CreateTempSubdirectory("kyrdam-content-").FullName, "content");
        foreach (var file in Directory.GetFiles(Shipped.Root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(Shipped.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);

    private void EditDeck(Action<JsonObject> edit, string file = "decks/en/sauna.json")
    {
        var path = Path.Combine(root, file);
        var deck = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(deck);
        File.WriteAllText(path, deck.ToJsonString());
    }

    private static JsonObject Card(JsonObject deck, int i) => deck["Cards"]![i]!.AsObject();

    [Fact]
    public void The_shipped_content_loads_with_every_language_and_deck()
    {
        var content = ContentLoader.Load(root);
        Assert.Equal(content.Keys.items.Length, content.Localizations[0].items.Length);
        Assert.Contains(content.Decks.deckSets, set => set.Id == "ru");
        Assert.All(content.Decks.deckSets, set => Assert.Equal(["оригинальный", "раут", "баня", "опа"], set.decks.Select(d => d.Title)));
        Assert.Equal(4, content.Catalog.datas.Length);
    }

    public static TheoryData<string, Action<ContentLoaderTests>, string, string> Faults => new()
    {
        { "malformed", t => File.WriteAllText(Path.Combine(t.root, "decks/en/sauna.json"), "{ \"Title\": \"баня\", \"Cards\": [ { "), "content/decks/en/sauna.json", "$.Cards[0]" },
        { "unknown enum", t => t.EditDeck(d => Card(d, 3)["sex"] = "Alien"), "content/decks/en/sauna.json", "$.Cards[3].sex" },
        { "number for a sex", t => t.EditDeck(d => Card(d, 2)["sex"] = 1), "content/decks/en/sauna.json", "$.Cards[2].sex" },
        { "number for a card's type", t => t.EditDeck(d => Card(d, 4)["DeckType"] = 0), "content/decks/en/sauna.json", "$.Cards[4].DeckType" },
        { "number for a deck's type", t => t.EditDeck(d => d["DeckType"] = 1, "decks/fr/oops.json"), "content/decks/fr/oops.json", "$.DeckType" },
        { "number for a language", t => File.WriteAllText(Path.Combine(t.root, "localization/de.json"),
            File.ReadAllText(Path.Combine(t.root, "localization/de.json")).Replace("\"German\"", "3")), "content/localization/de.json", "$.systemLanguage" },
        { "missing field", t => t.EditDeck(d => Card(d, 5).Remove("Cost")), "content/decks/en/sauna.json", "$.Cards[5]" },
        { "unknown field", t => t.EditDeck(d => Card(d, 0)["Costs"] = 2), "content/decks/en/sauna.json", "$.Cards[0]" },
        { "separator in a key", t => t.EditDeck(d => d["Title"] = "ба|ня"), "content/decks/en/sauna.json", "$.Title" },
        { "foreign deck name", t => t.EditDeck(d => Card(d, 7)["DeckName"] = "опа", "decks/ru/sauna.json"), "content/decks/ru/sauna.json", "$.Cards[7].DeckName" },
        { "missing file", t => File.Delete(Path.Combine(t.root, "catalog.json")), "content/catalog.json", "file" },
        { "unknown language", t => File.WriteAllText(Path.Combine(t.root, "localization/de.json"),
            File.ReadAllText(Path.Combine(t.root, "localization/de.json")).Replace("\"German\"", "\"Klingon\"")), "content/localization/de.json", "$.systemLanguage" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_is_named_with_the_place_of_the_fault(string fault, Action<ContentLoaderTests> breakIt, string file, string place)
    {
        breakIt(this);
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(root));
        Assert.True(error.File == file, $"{fault}: {error.Message}");
        Assert.StartsWith(place, error.Place);
        Assert.DoesNotContain("   at ", error.Message);
    }
}
