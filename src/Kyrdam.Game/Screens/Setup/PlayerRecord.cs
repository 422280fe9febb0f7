using System.Globalization;
using System.Numerics;
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// Shows one player: name, sex colour, avatar, place with a crown for the first three, points,
/// a selection mark and a delete button. Every element but the avatar may be left out of a
/// template. What the user does on it is only reported through its callbacks; it keeps its copy
/// of the player until it is filled again and never reads the session itself.
/// </summary>
public sealed class PlayerRecord : Component
{
    public const string PlaceKey = "playerrecord.info";

    private bool sexToggleRegistered;

    public CallbackList<TODPlayer> OnDelete { get; } = new();

    public CallbackList<TODPlayer> OnSelect { get; } = new();

    /// <summary>The player passed carries the new name.</summary>
    public CallbackList<TODPlayer> OnNameChange { get; } = new();

    /// <summary>The player passed carries the new sex.</summary>
    public CallbackList<TODPlayer> OnSexChange { get; } = new();

    public Color maleColor { get; set; }

    public Color femaleColor { get; set; }

    public string? goldCrown { get; set; }

    public string? silverCrown { get; set; }

    public string? bronzeCrown { get; set; }

    /// <summary>Avatar pictures by <see cref="TODPlayer.AvatarIndex"/>; an index past the end shows the last one.</summary>
    public string[] avatarsSprites { get; set; } = [];

    public Image? backgroundImage { get; set; }

    public Image avatarImage { get; set; } = null!;

    public Image? crownImage { get; set; }

    /// <summary>The record's scale while its player is selected.</summary>
    public float selectScale { get; set; } = 1;

    public Image? checkmarkImage { get; set; }

    public Label? nameText { get; set; }

    public InputField? nameInputField { get; set; }

    public Label? placeText { get; set; }

    public Label? pointsText { get; set; }

    public Button? deleteButton { get; set; }

    /// <summary>On means female.</summary>
    public RoundToggle? sexToggle { get; set; }

    public TODPlayer playerData { get; set; } = TODPlayer.Empty;

    protected override void OnCreated() => LocalizationController.instance?.OnLocalizationLoad.Add(OnLocalizationLoad);

    protected override void OnDestroyed() => LocalizationController.instance?.OnLocalizationLoad.Remove(OnLocalizationLoad);

    /// <summary>Fills every element there is from the player.</summary>
    public void Init(TODPlayer player)
    {
        playerData = player;
        var name = player.Name ?? "";
        if (backgroundImage is not null) backgroundImage.Color = player.Sex != Sex.Male ? femaleColor : maleColor;
        if (nameText is not null) nameText.Text = name.ToUpperInvariant();
        if (nameInputField is not null)
        {
            // Drawn in capitals; the session keeps the name as it was typed.
            nameInputField.Capitals = true;
            nameInputField.Text = name;
        }

        if (placeText is not null) placeText.Text = LC.TR(PlaceKey).Replace("{0}", (player.Place + 1).ToString(CultureInfo.InvariantCulture));
        if (pointsText is not null) pointsText.Text = player.Points.ToString(CultureInfo.InvariantCulture);
        if (avatarsSprites.Length > 0) avatarImage.Picture = avatarsSprites[Math.Clamp(player.AvatarIndex, 0, avatarsSprites.Length - 1)];
        if (crownImage is not null) SetupCrown();
        if (sexToggle is null) return;
        sexToggle.IsOn = player.Sex == Sex.Female;
        if (sexToggleRegistered) return;
        sexToggle.OnToggle.Add(OnSexChanged);
        sexToggleRegistered = true;
    }

    /// <summary>Gold, silver and bronze for the first three places; no crown for the others.</summary>
    public void SetupCrown()
    {
        if (crownImage is null) return;
        var place = playerData.Place;
        crownImage.Picture = place switch
        {
            0 => goldCrown,
            1 => silverCrown,
            2 => bronzeCrown,
            _ => null,
        };
        crownImage.Enabled = place is >= 0 and <= 2;
    }

    public void SetSelected(bool value)
    {
        if (checkmarkImage is not null) checkmarkImage.Enabled = value;
        GameObject.Rect.LocalScale = value ? new Vector3(selectScale) : Vector3.One;
    }

    public void SetDeletable(bool value) => deleteButton?.GameObject.SetActive(value);

    public void OnDeleteClicked() => OnDelete.Invoke(playerData);

    public void OnSelectClicked() => OnSelect.Invoke(playerData);

    public void OnNameChanged(string value) => OnNameChange.Invoke(playerData with { Name = value });

    public void OnSexChanged(bool female) => OnSexChange.Invoke(playerData with { Sex = female ? Sex.Female : Sex.Male });

    /// <summary>
    /// The end of editing the name field: a new name is passed on; a name left blank brings the
    /// player's name back, since a player without a name could not be called to play.
    /// </summary>
    public void OnNameEdited(string value)
    {
        if (string.IsNullOrWhiteSpace(value)) Init(playerData);
        else if (value != playerData.Name) OnNameChanged(value);
    }

    /// <summary>The place text follows the language; a record destroyed during the same change is left alone.</summary>
    private void OnLocalizationLoad()
    {
        if (!IsDestroyed) Init(playerData);
    }
}
