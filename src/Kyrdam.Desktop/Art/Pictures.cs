using Kyrdam.Game.Screens;
using Raylib_cs;

namespace Kyrdam.Desktop.Art;

/// <summary>
/// Every picture of the game, drawn by code on first use (no image files), under the names the
/// game gives them (<see cref="PictureNames"/>); and the window's icon.
/// </summary>
public static class Pictures
{
    private sealed record Recipe(int Width, int Height, Action<PixelCanvas> Draw);

    private static readonly List<string> Order = [];
    private static readonly Dictionary<string, Recipe> Recipes = Build();

    /// <summary>The name of every picture drawn here, in the order they are listed.</summary>
    public static IReadOnlyList<string> Names { get; } = Order.AsReadOnly();

    /// <summary>Draws the picture (RGBA8, straight alpha); false for an unknown name. The caller unloads the image.</summary>
    public static bool TryGenerate(string name, out Image image)
    {
        if (!Recipes.TryGetValue(name, out var recipe))
        {
            image = default;
            return false;
        }

        using var canvas = new PixelCanvas(recipe.Width, recipe.Height);
        recipe.Draw(canvas);
        image = canvas.TakeImage();
        return true;
    }

    /// <summary>The window's icon (RGBA8); the caller unloads the image.</summary>
    public static Image WindowIcon()
    {
        using var canvas = new PixelCanvas(Art.WindowIcon.Size, Art.WindowIcon.Size);
        Art.WindowIcon.Draw(canvas);
        return canvas.TakeImage();
    }

    private static Dictionary<string, Recipe> Build()
    {
        var all = new Dictionary<string, Recipe>(StringComparer.Ordinal);
        void Add(string name, int width, int height, Action<PixelCanvas> draw)
        {
            all.Add(name, new Recipe(width, height, draw));
            Order.Add(name);
        }

        foreach (var (name, draw) in Flags.All) Add(name, 192, 128, draw);
        foreach (var (name, draw) in Avatars.All) Add(name, 256, 256, draw);
        foreach (var (name, draw) in Crowns.All) Add(name, 128, 128, draw);
        foreach (var (name, draw) in Icons.All) Add(name, 128, 128, draw);
        foreach (var (name, draw) in CardKinds.All) Add(name, 128, 128, draw);
        foreach (var (name, draw) in CardPictures.All) Add(name, 256, 256, draw);
        foreach (var (name, draw) in DeckThumbs.All) Add(name, 256, 256, draw);
        Add(PictureNames.Logo, 512, 256, Logo.Draw);
        return all;
    }
}
