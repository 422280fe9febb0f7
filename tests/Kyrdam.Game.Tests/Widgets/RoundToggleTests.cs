/*
 * Checks a two-state switch by comparing its whole appearance, gathered by Now into one Look, with
 * the fixed looks On, Off and LaidOut. The constructor builds the switch and subscribes the heard
 * list, and each test calls Load to add the optional icon and run the first frame. Tests then set
 * IsOn directly or tap through the host, and check state, look and callbacks together.
 */
using System.Numerics;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Tests.Widgets;

public sealed class RoundToggleTests : IDisposable
{
    /// <summary>What the switch shows: track colour, knob offset, icon picture and colour (null without an icon).</summary>
    private readonly record struct Look(Color Track, Vector2 Knob, string? Icon, Color? IconColor);

    private static readonly Color Green = Color.Hex("#3FBF6A");
    private static readonly Color Grey = Color.Hex("#9A9A9A");

    /// <summary>
    /// Differs from On and Off in every field, so a part the toggle fails to redraw makes the
    /// comparison fail.
    /// </summary>
    private static readonly Look LaidOut = new(Color.Hex("#202020"), new Vector2(-30, 0), "icon.laid-out", Color.White);
    /// <summary>
    /// The knob stands 24 from the centre, while half the free width of the track would give (160 -
    /// 44) / 2 = 58.
    /// </summary>
    private static readonly Look On = new(Green, new Vector2(24, 0), "icon.on", Green);
    private static readonly Look Off = new(Grey, new Vector2(-24, 0), "icon.off", Grey);

    private readonly WidgetStage stage = new();
    private readonly List<bool> heard = new();
    private readonly RoundToggle toggle;
    /// <summary>
    /// Stays null unless Load is asked for an icon; Now, Expected and ShowLook all branch on it.
    /// </summary>
    private Image? icon;

    public RoundToggleTests()
    {
        // A track much wider than the knob's travel, so an offset measured from the track would differ.
        var track = WidgetStage.PlaceImage(stage.Root, "switch", 0.5f, 0.5f, 160, 60);
        var knob = WidgetStage.PlaceImage(track.GameObject, "knob", 0.5f, 0.5f, 44, 44);
        track.GameObject.AddComponent(new Button());
        toggle = track.GameObject.AddComponent(new RoundToggle
        {
            backgroundImage = track,
            toggleImage = knob,
            OnColor = Green,
            OffColor = Grey,
            OnSprite = "icon.on",
            OffSprite = "icon.off",
        });
        toggle.OnToggle.Add(heard.Add);
        ShowLook(LaidOut);
    }

    public void Dispose() => stage.Dispose();

    private void Load(bool withIcon)
    {
        // The icon must be assigned before the scene loads, and the look is laid out again because
        // the constructor's call came before the icon existed.
        if (withIcon)
        {
            icon = WidgetStage.PlaceImage(toggle.GameObject, "icon", 0.5f, 0.5f, 24, 24);
            toggle.iconImage = icon;
            ShowLook(LaidOut);
        }

        stage.Load();
    }

    private Look Now() => new(toggle.backgroundImage.Color, toggle.toggleImage.GameObject.Rect.AnchoredPosition, icon?.Picture, icon?.Color);

    /// <summary>
    /// Without an icon Now reads null for both icon fields, so the expected look drops them too.
    /// </summary>
    private Look Expected(Look look) => icon is null ? look with { Icon = null, IconColor = null } : look;

    /// <summary>Puts a look on the switch by hand, as its layout would.</summary>
    private void ShowLook(Look look)
    {
        toggle.backgroundImage.Color = look.Track;
        toggle.toggleImage.GameObject.Rect.AnchoredPosition = look.Knob;
        if (icon is null) return;
        icon.Picture = look.Icon;
        icon.Color = look.IconColor!.Value;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_IsOn_draws_the_state_even_when_unchanged_and_calls_no_callback(bool value)
    {
        Load(withIcon: true);
        // Loading and the first frame leave the laid-out look alone; only setting the state draws
        // it.
        Assert.Equal(LaidOut, Now());

        toggle.IsOn = value;
        // Wiping the look by hand makes the second, unchanged assignment prove itself: a setter
        // that returned early on an equal value would leave LaidOut showing.
        ShowLook(LaidOut);
        toggle.IsOn = value;
        stage.Host.Frames();

        Assert.Equal(value, toggle.IsOn);
        Assert.Equal(value ? On : Off, Now());
        Assert.Empty(heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_flips_state_and_look_once_and_a_second_tap_restores_both(bool withIcon)
    {
        Load(withIcon);

        stage.Host.Tap("switch");
        Assert.True(toggle.IsOn);
        Assert.Equal(Expected(On), Now());
        Assert.Equal([true], heard);

        stage.Host.Tap("switch");
        Assert.False(toggle.IsOn);
        Assert.Equal(Expected(Off), Now());
        Assert.Equal([true, false], heard);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void A_callback_that_sets_IsOn_decides_the_look()
    {
        // Each tap turns the switch on, reports true, and this callback sets it back to false. The
        // second tap therefore starts from false again, which is why true is heard twice.
        toggle.OnToggle.Add(on => toggle.IsOn = !on);
        Load(withIcon: true);

        stage.Host.Tap("switch").Tap("switch");

        Assert.Equal([true, true], heard);
        Assert.False(toggle.IsOn);
        Assert.Equal(Off, Now());
    }
}
