using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// The record of one player in the players list, as a row: avatar with a crown, the name to edit,
/// place and points under it, the sex switch and the delete button. A yellow frame marks the
/// selected player. Tapping the row, or starting to edit the name, selects the player; Enter
/// (or a tap elsewhere) ends editing.
/// </summary>
public static class PlayerRecordTemplate
{
    public const int Height = 80;

    /// <summary>
    /// The most letters of a name: as many as the longest predefined name of any language has,
    /// and as many of the widest capitals as fit the field at the smallest size it shrinks text to.
    /// </summary>
    public const int NameLimit = 15;

    /// <summary>Deep blue and deep raspberry: cream text reads on both at more than 6:1.</summary>
    public static readonly Color MaleColor = Color.Hex("#1F5C8A");

    public static readonly Color FemaleColor = Color.Hex("#9B2D52");

    /// <summary>The box under the name, darker while the name is being edited.</summary>
    private static readonly Color NameBoxColor = Theme.Night.WithAlpha(0.35f);

    private static readonly Color EditingColor = Theme.Night.WithAlpha(0.7f);

    /// <summary>Everything right of the name: the sex switch and the delete button.</summary>
    private const float RightPart = 160;

    private const float NameLeft = 80;

    public static readonly string[] Avatars = Enumerable.Range(0, TODPlayer.MaxAvatarIndex).Select(PictureNames.Avatar).ToArray();

    public static GameObject Build()
    {
        var item = new GameObject("record");
        item.Rect.SizeDelta = new Vector2(0, Height);
        var select = item.AddComponent(new Button());
        var record = new PlayerRecord
        {
            maleColor = MaleColor,
            femaleColor = FemaleColor,
            goldCrown = PictureNames.GoldCrown,
            silverCrown = PictureNames.SilverCrown,
            bronzeCrown = PictureNames.BronzeCrown,
            avatarsSprites = Avatars,
            selectScale = 1.03f,
        };
        select.OnClick.Add(record.OnSelectClicked);

        // Shown only while the player is selected: a frame around the row.
        record.checkmarkImage = UiKit.Panel(item, "selection", Theme.Sunflower, Theme.Radius + 3).GetRequiredComponent<Image>();
        record.checkmarkImage.Enabled = false;
        var background = UiKit.Panel(item, "background", MaleColor, Theme.Radius);
        background.Rect.Stretch(4);
        record.backgroundImage = background.GetRequiredComponent<Image>();

        record.avatarImage = UiKit.Picture(item, "avatar", Avatars[0]);
        record.avatarImage.GameObject.Rect.At(0, 0.5f, 60, 60, 14, 0);
        record.crownImage = UiKit.Picture(item, "crown", null);
        record.crownImage.Enabled = false;
        record.crownImage.GameObject.Rect.At(0, 1, 30, 30, 6, -2);

        record.nameInputField = NameField(item, record);

        record.placeText = UiKit.Text(item, "place", "", Theme.SmallSize, Theme.Cream);
        record.placeText.Horizontal = HAlign.Left;
        record.placeText.WordWrap = false;
        Row(record.placeText.GameObject.Rect, NameLeft + 10, 48, 29, RightPart + 80);
        UiKit.Picture(item, "star", PictureNames.Star, Theme.Sunflower).GameObject.Rect.At(1, 1, 20, 20, -(RightPart + 52), -52);
        record.pointsText = UiKit.Text(item, "points", "", Theme.SmallSize, Theme.Cream, bold: true);
        record.pointsText.Horizontal = HAlign.Left;
        record.pointsText.WordWrap = false;
        record.pointsText.GameObject.Rect.At(1, 1, 48, 29, -(RightPart + 2), -48);

        record.sexToggle = SexSwitch(item);
        record.deleteButton = UiKit.Box(item, "delete", Theme.Night.WithAlpha(0.35f), record.OnDeleteClicked);
        record.deleteButton.GameObject.GetRequiredComponent<Image>().CornerRadius = 22;
        record.deleteButton.GameObject.Rect.At(1, 0.5f, 44, 44, -12, 0);
        UiKit.Picture(record.deleteButton.GameObject, "icon", PictureNames.Delete, Theme.Cream).GameObject.Rect.Stretch(12);

        item.AddComponent(record);
        return item;
    }

    /// <summary>The name on a darker box that says it can be edited; starting to edit selects the player.</summary>
    private static InputField NameField(GameObject item, PlayerRecord record)
    {
        var box = UiKit.Panel(item, "namebox", NameBoxColor, 10);
        Row(box.Rect, NameLeft, 8, 40, RightPart);
        var name = box.AddChild("name").AddComponent(new InputField
        {
            Font = Theme.Bold,
            FontSize = 26,
            TextColor = Theme.Cream,
            CharacterLimit = NameLimit,
            Capitals = true,
        });
        name.GameObject.Rect.Stretch();
        name.GameObject.Rect.SizeDelta = new Vector2(-12, -4);
        var boxImage = box.GetRequiredComponent<Image>();
        name.OnFocus.Add(() => boxImage.Color = EditingColor);
        name.OnFocus.Add(record.OnSelectClicked);
        name.OnEndEdit.Add(_ => boxImage.Color = NameBoxColor);
        name.OnEndEdit.Add(record.OnNameEdited);
        return name;
    }

    /// <summary>The switch: off (male) on the left in teal, on (female) on the right in coral, the sign on the knob.</summary>
    private static RoundToggle SexSwitch(GameObject parent)
    {
        var toggle = UiKit.Switch(parent, "sex", Theme.Coral, Theme.Teal, PictureNames.Female, PictureNames.Male, 5, lookOn: false);
        toggle.GameObject.Rect.At(1, 0.5f, 88, 44, -68, 0);
        return toggle;
    }

    /// <summary>Spans the record from a left offset to a right margin, at a distance from its top.</summary>
    private static void Row(RectTransform rect, float left, float top, float height, float right)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(-(left + right), height);
        rect.AnchoredPosition = new Vector2(left, -top);
    }
}
