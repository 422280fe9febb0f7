using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;

namespace Kyrdam.Game.Screens.Round;

/// <summary>A picture and its caption chosen by the current card's image key; a key without an entry leaves both as they were.</summary>
public sealed class CardThumb : Component
{
    public TODGame game { get; set; } = null!;

    public Image image { get; set; } = null!;

    public Label label { get; set; } = null!;

    public CardThumbInfo[] infos { get; set; } = [];

    protected override void OnShown()
    {
        var key = game.CurrentCard.ImageKey;
        // Every entry is visited: of two with the same key, the later one shows.
        foreach (var info in infos)
        {
            if (!string.Equals(info.Key, key, StringComparison.Ordinal)) continue;
            image.Picture = info.Sprite;
            label.Text = info.Description;
        }
    }
}

/// <summary>What a card's image key shows: a caption and a picture.</summary>
public readonly record struct CardThumbInfo(string Key, string Description, string Sprite);
