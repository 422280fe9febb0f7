/*
 * Holds three sets of picture names against each other: those the game lists, those the art can
 * draw, and those the shipped content refers to. The first must be drawn with visible pixels, and
 * the other two must stay within it.
 */
using Kyrdam.Desktop.Art;
using Kyrdam.Game.Content;
using Kyrdam.Game.Screens;
using Raylib_cs;

namespace Kyrdam.Desktop.Tests;

/// <summary>The pictures drawn by code: one for every name the game and its content can ask for, and none the game does not name.</summary>
public sealed class PictureTests
{
    public static TheoryData<string> Named => new(PictureNames.All);

    [Theory]
    [MemberData(nameof(Named))]
    public void Every_picture_the_game_names_is_drawn(string name)
    {
        Assert.True(Pictures.TryGenerate(name, out var image), $"no picture is drawn for \"{name}\"");
        try
        {
            // At least a twentieth of the pixels must show: 500 for a picture of 100 by 100.
            Assert.True(Visible(image) >= image.Width * image.Height / 20, $"the picture \"{name}\" is next to empty");
        }
        finally
        {
            // The pixels are native memory the garbage collector does not free, so they are
            // released even when the assertion fails.
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_art_draws_no_picture_the_game_does_not_name()
    {
        Assert.Empty(Pictures.Names.Except(PictureNames.All));
        // Except compares as sets and would hide a name listed twice; the counts reveal it.
        Assert.Equal(Pictures.Names.Count, Pictures.Names.Distinct().Count());
    }

    [Fact]
    public void The_shipped_content_names_only_pictures_the_game_names()
    {
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        var named = PictureNames.All.ToHashSet();

        Assert.All(content.Catalog.datas, entry => Assert.Contains(entry.Thumb, named));
        // OfType drops the cards without a picture key.
        var keys = content.Decks.deckSets.SelectMany(set => set.decks).SelectMany(deck => deck.Cards)
            .Select(card => card.ImageKey).OfType<string>().Distinct();
        Assert.All(keys, key => Assert.Contains(PictureNames.Card(key), named));
    }

    /// <summary>How many pixels are not fully transparent.</summary>
    private static unsafe int Visible(Image image)
    {
        // Reads four bytes per pixel, so the image must be in a 32-bit format with alpha last; on
        // a little-endian machine alpha is then the top byte.
        var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
        var count = 0;
        foreach (var pixel in pixels)
        {
            if (pixel >> 24 != 0) count++;
        }

        return count;
    }
}
