/*
 * Copies the shipped content to a temporary folder, replaces one enum name in one JSON file with
 * the number 1 and expects ContentLoader to refuse the file. xUnit runs the constructor and
 * Dispose around every case, so a case spoils only its own copy.
 */
using System.Text.Json.Nodes;
using Kyrdam.Game.Content;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Content;

/// <summary>Every enum in the content files is written by name: a number in its place is refused, with the place named.</summary>
public sealed class ContentEnumTests : IDisposable
{
    private readonly string root;

    public ContentEnumTests()
    {
        // The copy sits in a folder "content" below the unique temporary one, so Dispose must
        // delete the parent of root to leave nothing behind.
        root = Path.Combine(Directory.CreateTempSubdirectory("kyrdam-enums-").FullName, "content");
        foreach (var file in Directory.GetFiles(Shipped.Root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(Shipped.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);

    [Theory]
    [InlineData("decks/en/sauna.json", "Cards/2/sex", "$.Cards[2].sex")]
    [InlineData("decks/en/sauna.json", "Cards/4/DeckType", "$.Cards[4].DeckType")]
    [InlineData("decks/fr/oops.json", "DeckType", "$.DeckType")]
    [InlineData("localization/de.json", "systemLanguage", "$.systemLanguage")]
    public void A_number_for_an_enum_is_refused(string file, string member, string place)
    {
        var path = Path.Combine(root, file);
        var document = JsonNode.Parse(File.ReadAllText(path))!;
        var names = member.Split('/');
        // Walks to the parent of the member, taking numbers as array indices: "Cards/2/sex" goes
        // to Cards, then to its element 2, where "sex" is set. For a lone "DeckType" there is
        // nothing to walk and the parent is the document itself.
        var parent = names[..^1].Aggregate(document, (node, name) => int.TryParse(name, out var i) ? node[i]! : node[name]!);
        parent[names[^1]] = 1;
        File.WriteAllText(path, document.ToJsonString());

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(root));
        Assert.Equal("content/" + file, error.File);
        Assert.StartsWith(place, error.Place);
    }
}
