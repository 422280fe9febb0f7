using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The face of a card, cream like paper: its picture and the picture's caption at the top, the
/// task in large dark letters in the middle, readable across a table (a long task wraps and
/// shrinks inside the card), its deck and its points at the bottom.
/// </summary>
public static class CardFace
{
    /// <summary>
    /// The task's size, and the least it shrinks to for a long card: still above every other text
    /// of its screen (<see cref="RoundLayout.TextSize"/> at most), so the task stays the largest.
    /// </summary>
    public const float TaskSize = 46;

    public const float LeastTaskSize = 27;

    /// <summary>The room above the task (the picture) and below it (the deck and the points).</summary>
    private const float TaskTop = 84;

    private const float TaskBottom = 60;

    public sealed record Parts(GameObject Face, TaskDialog Dialog, CardThumb Thumb);

    public static Parts Build(GameObject card, TODGame game, TODDecksSetDescription catalog)
    {
        var face = UiKit.Panel(card, "face", Theme.Cream, Theme.Radius);

        var picture = UiKit.Picture(face, "picture", null);
        picture.GameObject.Rect.At(0, 1, 56, 56, 20, -16);
        picture.GameObject.Rect.Pivot = new Vector2(0, 1);
        var caption = Line(face, "caption", Theme.SmallSize, Theme.Violet, bold: true, HAlign.Left);
        caption.GameObject.Rect.At(0, 1, 210, 56, 88, -16);
        caption.GameObject.Rect.Pivot = new Vector2(0, 1);

        var task = UiKit.Text(face, "task", "", TaskSize, Theme.Night, bold: true);
        task.MinFontSize = LeastTaskSize;
        task.WordWrap = true;
        task.GameObject.Rect.Stretch();
        task.GameObject.Rect.SizeDelta = new Vector2(-40, -(TaskTop + TaskBottom));
        task.GameObject.Rect.AnchoredPosition = new Vector2(0, (TaskBottom - TaskTop) / 2);

        var points = Line(face, "points", RoundLayout.TextSize, Theme.Violet, bold: true, HAlign.Right);
        points.GameObject.Rect.At(1, 1, 160, 56, -24, -16);
        var deck = Line(face, "deck", Theme.SmallSize, DarkMuted, bold: false, HAlign.Center);
        deck.GameObject.Rect.At(0.5f, 0, RoundLayout.Width - 48, 48, 0, 8);

        // The captions are put in the current language just before the thumb picks its entry.
        var thumb = new CardThumb { game = game, image = picture, label = caption };
        face.AddComponent(new ThumbCaptions { thumb = thumb });
        face.AddComponent(thumb);
        var dialog = face.AddComponent(new TaskDialog
        {
            game = game, descriptionText = task, pointsText = points, deckName = deck, decksDescription = catalog,
        });
        return new Parts(face, dialog, thumb);
    }

    /// <summary>Small print on the cream face: dark enough to read at 4.5:1.</summary>
    private static readonly Color DarkMuted = Color.Hex("#5A5680");

    private static Label Line(GameObject face, string name, float size, Color color, bool bold, HAlign align)
    {
        var label = UiKit.Text(face, name, "", size, color, bold);
        label.Horizontal = align;
        label.WordWrap = false;
        return label;
    }

    /// <summary>Fills the thumb's entries, one per image key a card may name, with their pictures and captions in the current language.</summary>
    private sealed class ThumbCaptions : Component
    {
        public CardThumb thumb { get; set; } = null!;

        protected override void OnShown() => thumb.infos = PictureNames.CardImageKeys
            .Select(key => new CardThumbInfo(key, LC.TR("card.image." + key), PictureNames.Card(key))).ToArray();
    }
}
