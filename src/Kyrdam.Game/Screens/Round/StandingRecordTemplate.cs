using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens.Setup;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// A player's record for the round screens, to be read, not edited: the avatar with its crown on
/// the sex colour, the name in capitals, the place under it, and the points with a star at the
/// right. One size for the current player on the round menu, a smaller one for the standings.
/// </summary>
public static class StandingRecordTemplate
{
    public sealed record Size(float Height, float Avatar, float Name, float Points);

    public static readonly Size CurrentPlayer = new(132, 100, 40, 44);

    public static readonly Size Standing = new(76, 56, 28, 32);

    public static GameObject Build(Size size)
    {
        var item = new GameObject("record");
        item.Rect.SizeDelta = new Vector2(0, size.Height);
        var record = new PlayerRecord
        {
            maleColor = PlayerRecordTemplate.MaleColor,
            femaleColor = PlayerRecordTemplate.FemaleColor,
            goldCrown = PictureNames.GoldCrown,
            silverCrown = PictureNames.SilverCrown,
            bronzeCrown = PictureNames.BronzeCrown,
            avatarsSprites = PlayerRecordTemplate.Avatars,
        };
        record.backgroundImage = UiKit.Panel(item, "background", PlayerRecordTemplate.MaleColor, Theme.Radius).GetRequiredComponent<Image>();

        var inset = (size.Height - size.Avatar) / 2;
        record.avatarImage = UiKit.Picture(item, "avatar", PlayerRecordTemplate.Avatars[0]);
        record.avatarImage.GameObject.Rect.At(0, 0.5f, size.Avatar, size.Avatar, inset + 6, 0);
        var crown = size.Avatar * 0.5f;
        record.crownImage = UiKit.Picture(item, "crown", null);
        record.crownImage.Enabled = false;
        record.crownImage.GameObject.Rect.At(0, 1, crown, crown, 4, -2);

        var left = inset + size.Avatar + 22;
        var pointsWidth = size.Points * 2.6f;
        var star = size.Points * 0.7f;
        var right = pointsWidth + star + 4;
        record.nameText = Line(item, "name", size.Name, Theme.Cream, bold: true, left, right, 0.5f + 0.06f, 1);
        record.placeText = Line(item, "place", Theme.SmallSize, Theme.Cream, bold: false, left, right, 0.5f - 0.04f, 0);

        UiKit.Picture(item, "star", PictureNames.Star, Theme.Sunflower).GameObject.Rect.At(1, 0.5f, star, star, -(pointsWidth - star * 0.2f), 0);
        record.pointsText = UiKit.Text(item, "points", "", size.Points, Theme.Cream, bold: true);
        record.pointsText.Horizontal = HAlign.Right;
        record.pointsText.WordWrap = false;
        record.pointsText.GameObject.Rect.At(1, 0.5f, pointsWidth - star - 6, size.Points * 1.3f, -18, 0);

        item.AddComponent(record);
        return item;
    }

    /// <summary>One line of text between the avatar and the points, its edge on a fraction of the record's height.</summary>
    private static Label Line(GameObject parent, string name, float size, Color color, bool bold, float left, float right, float at, float pivot)
    {
        var label = UiKit.Text(parent, name, "", size, color, bold);
        label.Horizontal = HAlign.Left;
        label.Vertical = pivot > 0.5f ? VAlign.Bottom : VAlign.Top;
        label.WordWrap = false;
        var rect = label.GameObject.Rect;
        rect.AnchorMin = new Vector2(0, at);
        rect.AnchorMax = new Vector2(1, at);
        rect.Pivot = new Vector2(0, pivot);
        rect.SizeDelta = new Vector2(-(left + right), size * 1.3f);
        rect.AnchoredPosition = new Vector2(left, 0);
        return label;
    }
}
