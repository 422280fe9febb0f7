/*
 * Tests ContentLoader on a private copy of the shipped content, which the constructor makes and
 * Dispose deletes. A test damages the copy, through the Edit helpers or directly on disk, then
 * loads it and checks the ContentException: File names the file, Place the JSON path in it (or
 * "file" if the file as a whole is at fault) and Problem the reason. Other tests load sound
 * content and check defaults, the order of the decks and the replacement of the applications'
 * file.
 */
using System.Text.Json.Nodes;
using Kyrdam.Game.Content;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// The "content" folder inside a unique temporary one; the tests may change anything below it
    /// without touching the shipped files.
    /// </summary>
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

    /// <summary>
    /// Deletes the parent of root, the temporary folder itself, and the copy with it.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);

    /// <summary>
    /// The English sauna deck is the default victim; a case names another file only where it
    /// matters.
    /// </summary>
    private void EditDeck(Action<JsonObject> edit, string file = "decks/en/sauna.json") => Edit(file, edit);

    /// <summary>
    /// Parses the file, lets the case change the tree and writes it back. Only faults that leave
    /// valid JSON can be made this way; a malformed file has to be written as text.
    /// </summary>
    private void Edit(string file, Action<JsonObject> edit)
    {
        var path = Path.Combine(root, file);
        // JsonNode.Parse throws on comments by default, so they are skipped here, and the file
        // written back no longer has them.
        var json = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so setting or removing a field changes the
    /// deck that Edit writes back.
    /// </summary>
    private static JsonObject Card(JsonObject deck, int i) => deck["Cards"]![i]!.AsObject();

    [Fact]
    public void The_shipped_content_loads_with_every_language_and_deck()
    {
        var content = ContentLoader.Load(root);
        // A table holds one text per key, in step with the list of keys.
        Assert.Equal(content.Keys.items.Length, content.Localizations[0].items.Length);
        Assert.Contains(content.Decks.deckSets, set => set.Id == "ru");
        // The titles are the same Russian words in every language, and in the same order: they
        // identify a deck and are not translated.
        Assert.All(content.Decks.deckSets, set => Assert.Equal(["оригинальный", "раут", "баня", "опа", "праздник", "свидание"], set.decks.Select(d => d.Title)));
        Assert.Equal(6, content.Catalog.datas.Length);
    }

    [Fact]
    public void Optional_fields_left_out_take_their_defaults()
    {
        // Removes the fields altogether, which differs from setting them to null: the cases below
        // show null refused in several places.
        Edit("localization/languages.json", f => f.Remove("languageNameKey"));
        EditDeck(d => d.Remove("Description"));

        var content = ContentLoader.Load(root);

        Assert.Equal("lang.name", content.LanguageNameKey);
        Assert.Equal("", content.Decks.deckSets.Single(set => set.Id == "en").decks.Single(d => d.Title == "баня").Description);
    }

    /// <summary>
    /// A case is a name, a change, the file to be blamed and the start of the place. The change
    /// takes the test object because this list is static while the copy belongs to the instance. A
    /// wrong value is reported at its own member, as in "$.Cards[3].sex", but a missing or unknown
    /// field at the object around it, as in "$.Cards[5]". The malformed deck breaks off inside its
    /// first card, hence "$.Cards[0]".
    /// </summary>
    public static TheoryData<string, Action<ContentLoaderTests>, string, string> Faults => new()
    {
        { "malformed", t => File.WriteAllText(Path.Combine(t.root, "decks/en/sauna.json"), "{ \"Title\": \"баня\", \"Cards\": [ { "), "content/decks/en/sauna.json", "$.Cards[0]" },
        { "unknown enum", t => t.EditDeck(d => Card(d, 3)["sex"] = "Alien"), "content/decks/en/sauna.json", "$.Cards[3].sex" },
        { "number for a card's type", t => t.EditDeck(d => Card(d, 4)["DeckType"] = 0), "content/decks/en/sauna.json", "$.Cards[4].DeckType" },
        { "number for a deck's type", t => t.EditDeck(d => d["DeckType"] = 1, "decks/fr/oops.json"), "content/decks/fr/oops.json", "$.DeckType" },
        { "number for a language", t => t.Edit("localization/de.json", f => f["systemLanguage"] = 3), "content/localization/de.json", "$.systemLanguage" },
        { "missing field", t => t.EditDeck(d => Card(d, 5).Remove("Cost")), "content/decks/en/sauna.json", "$.Cards[5]" },
        { "unknown field", t => t.EditDeck(d => Card(d, 0)["Costs"] = 2), "content/decks/en/sauna.json", "$.Cards[0]" },
        { "separator in a key", t => t.EditDeck(d => d["Title"] = "ба|ня"), "content/decks/en/sauna.json", "$.Title" },
        { "foreign deck name", t => t.EditDeck(d => Card(d, 7)["DeckName"] = "опа", "decks/ru/sauna.json"), "content/decks/ru/sauna.json", "$.Cards[7].DeckName" },
        { "missing file", t => File.Delete(Path.Combine(t.root, "catalog.json")), "content/catalog.json", "file" },
        { "unknown language", t => File.WriteAllText(Path.Combine(t.root, "localization/de.json"),
            File.ReadAllText(Path.Combine(t.root, "localization/de.json")).Replace("\"German\"", "\"Klingon\"")), "content/localization/de.json", "$.systemLanguage" },
        { "null key", t => t.Edit("localization/keys.json", f => f["items"]![3] = null), "content/localization/keys.json", "$.items[3]" },
        { "null language", t => t.Edit("localization/languages.json", f => f["localizations"]![4] = null), "content/localization/languages.json", "$.localizations[4]" },
        { "null deck set", t => t.Edit("decks/sets.json", f => f["deckSets"]![1] = null), "content/decks/sets.json", "$.deckSets[1]" },
        { "null deck", t => t.Edit("decks/sets.json", f => f["deckSets"]![0]!["decks"]![2] = null), "content/decks/sets.json", "$.deckSets[0].decks[2]" },
        { "null card", t => t.EditDeck(d => d["Cards"]![6] = null), "content/decks/en/sauna.json", "$.Cards[6]" },
        { "null text", t => t.Edit("localization/pl.json", f => f["items"]!["common.yes"] = null), "content/localization/pl.json", "$.items.common.yes" },
        { "null catalog record", t => t.Edit("catalog.json", f => f["datas"]![1] = null), "content/catalog.json", "$.datas[1]" },
        { "combined deck types", t => t.EditDeck(d => Card(d, 2)["DeckType"] = "Action, Bonus"), "content/decks/en/sauna.json", "$.Cards[2].DeckType" },
        { "combined sexes", t => t.EditDeck(d => Card(d, 2)["sex"] = "Male, Female"), "content/decks/en/sauna.json", "$.Cards[2].sex" },
        { "combined languages", t => t.Edit("localization/de.json", f => f["systemLanguage"] = "German, English"), "content/localization/de.json", "$.systemLanguage" },
        { "number for a name", t => t.EditDeck(d => Card(d, 4)["sex"] = 1), "content/decks/en/sauna.json", "$.Cards[4].sex" },
        { "number in a string", t => t.EditDeck(d => Card(d, 4)["DeckType"] = "3"), "content/decks/en/sauna.json", "$.Cards[4].DeckType" },
        { "name in other case", t => t.EditDeck(d => Card(d, 4)["sex"] = "any"), "content/decks/en/sauna.json", "$.Cards[4].sex" },
        { "no deck sets", t => t.Edit("decks/sets.json", f => f["deckSets"] = new JsonArray()), "content/decks/sets.json", "$.deckSets" },
        { "no languages", t => t.Edit("localization/languages.json", f => f["localizations"] = new JsonArray()), "content/localization/languages.json", "$.localizations" },
        { "missing apps file", t => File.Delete(Path.Combine(t.root, "apps.json")), "content/apps.json", "file" },
        { "null app", t => t.EditApp(apps => apps.Add(null)), "content/apps.json", "$.apps[1]" },
        { "app without a package name", t => t.EditApp(apps => apps[0]!.AsObject().Remove("GoogleID")), "content/apps.json", "$.apps[0]" },
        { "parameters in a package name", t => t.EditApp(apps => apps[0]!["GoogleID"] = "com.example&utm_source=x"), "content/apps.json", "$.apps[0].GoogleID" },
        { "one-part package name", t => t.EditApp(apps => apps[0]!["GoogleID"] = "quiz"), "content/apps.json", "$.apps[0].GoogleID" },
        { "rating beyond five", t => t.EditApp(apps => apps[0]!["Stars"] = 9), "content/apps.json", "$.apps[0].Stars" },
        { "negative reviews", t => t.EditApp(apps => apps[0]!["Feedbacks"] = -1), "content/apps.json", "$.apps[0].Feedbacks" },
        { "empty app title", t => t.EditApp(apps => apps[0]!["Title"] = " "), "content/apps.json", "$.apps[0].Title" },
    };

    /// <summary>Gives the applications' file one good application, then lets the case change the list.</summary>
    private void EditApp(Action<JsonArray> edit) => Edit("apps.json", f =>
    {
        // The good record has index 0, so a null added by a case is reported at "$.apps[1]", and a
        // case that spoils the record itself expects "$.apps[0]".
        var apps = new JsonArray(new JsonObject { ["Title"] = "Quiz", ["Stars"] = 4, ["Feedbacks"] = 10, ["GoogleID"] = "com.example.quiz" });
        edit(apps);
        // Replaces the whole list, so the cases do not depend on what the shipped file holds.
        f["apps"] = apps;
    });

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_is_named_with_the_place_of_the_fault(string fault, Action<ContentLoaderTests> breakIt, string file, string place)
    {
        // The change must work on this instance's copy, the one that is loaded next.
        breakIt(this);
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(root));
        Assert.True(error.File == file, $"{fault}: {error.Message}");
        // Only the start is compared, so a place that goes on deeper passes too.
        Assert.StartsWith(place, error.Place);
        // "   at " begins the lines of a .NET stack trace; the message is to be readable without
        // one.
        Assert.DoesNotContain("   at ", error.Message);
    }

    [Fact]
    public void The_shipped_applications_file_is_empty_and_another_file_can_stand_in_for_it()
    {
        Assert.Empty(ContentLoader.Load(root).Apps);
        // The second argument replaces only the applications' file; the rest still comes from
        // root.
        var sample = ContentLoader.Load(root, Shipped.SampleApps).Apps;
        Assert.Equal(3, sample.Length);
        Assert.Equal(("Sauna Stories", "deck.sauna", 5, 1284), (sample[0].Title, sample[0].Icon, sample[0].Stars, sample[0].Feedbacks));
        // The second sample has no icon, which loads as an empty string and not as null.
        Assert.Equal("", sample[1].Icon);

        var missing = Path.Combine(Path.GetTempPath(), $"kyrdam-nowhere-{Guid.NewGuid():N}", "apps.json");
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(root, missing));
        // A replacement file is reported by its own path with forward slashes, not as
        // "content/apps.json", so that the reader looks in the right place.
        Assert.Equal((missing.Replace('\\', '/'), "file"), (error.File, error.Place));
    }

    [Fact]
    public void A_name_that_is_not_a_single_member_is_refused_with_the_names_it_may_be()
    {
        // Enum.Parse would accept such a list and combine the values, so the loader has to refuse
        // it by a rule of its own.
        EditDeck(d => Card(d, 2)["DeckType"] = "Action, Bonus");
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(root));
        Assert.Contains("\"Action, Bonus\"", error.Problem);
        // The message lists the allowed names as well as the refused value, so the file can be
        // corrected from the message alone.
        Assert.Contains("True, Action, Bonus, Bear", error.Problem);
    }

    [Fact]
    public void A_folder_in_place_of_a_file_is_called_a_folder()
    {
        // The file has to go first, as a folder cannot be created where a file of that name
        // exists.
        File.Delete(Path.Combine(root, "catalog.json"));
        Directory.CreateDirectory(Path.Combine(root, "catalog.json"));
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(root));
        Assert.Equal("content/catalog.json", error.File);
        Assert.Contains("is a folder", error.Problem);
    }

    [UnixFact]
    public async Task A_fifo_in_place_of_a_file_is_refused_without_waiting_for_a_writer()
    {
        var deck = Path.Combine(root, "decks/en/sauna.json");
        // The FIFO takes the place of the deck under the same name, so the regular file must be
        // gone before it is made.
        File.Delete(deck);
        SpecialFiles.MakeFifo(deck);
        // Opening a FIFO for reading blocks until somebody opens it for writing. The load
        // therefore runs on another thread, where a hang cannot stop the test itself.
        var loading = Task.Run(() => ContentLoader.Load(root));
        // True if the load ended before the 20 seconds were over. WhenAny does not throw when the
        // load fails, so the expected exception waits in the task until it is awaited below.
        var finished = await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(20))) == loading;
        if (!finished) await using (File.OpenWrite(deck)) { } // lets the waiting reader go
        // Asserted only after a blocked reader has been released, or its thread would stay behind
        // after the failed test.
        Assert.True(finished, "the load waits for a writer on the FIFO");
        var error = await Assert.ThrowsAsync<ContentException>(() => loading);
        Assert.Equal("content/decks/en/sauna.json", error.File);
        Assert.Contains("not a regular file", error.Problem);
    }
}
