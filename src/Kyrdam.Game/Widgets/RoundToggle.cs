using System.Numerics;
using Kyrdam.Engine.Core;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Widgets;

/// <summary>
/// A two-state switch: a track, a knob that slides to one side or the other, and an optional
/// icon. Nothing is drawn at creation: until the state is set or clicked the switch keeps the
/// look it was laid out with. A Button on the same object clicks it.
/// </summary>
public sealed class RoundToggle : Component
{
    /// <summary>The knob's offset in layout units when on; off is its mirror.</summary>
    public static readonly Vector2 KnobOnPosition = new(24, 0);

    private bool isOn;

    /// <summary>Called with the new state on a click, never when the state is set in code.</summary>
    public CallbackList<bool> OnToggle { get; } = new();

    /// <summary>The track, coloured by the state.</summary>
    public Image backgroundImage { get; set; } = null!;

    /// <summary>The knob, placed by the state.</summary>
    public Image toggleImage { get; set; } = null!;

    /// <summary>Shows the state's picture in the track's colour, when present.</summary>
    public Image? iconImage { get; set; }

    public Color OnColor { get; set; }

    public Color OffColor { get; set; }

    public string? OnSprite { get; set; }

    public string? OffSprite { get; set; }

    /// <summary>Setting it stores the state and redraws it, even when it is unchanged; no callback runs.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            Turn(value);
        }
    }

    protected override void OnCreated() => GameObject.GetComponent<Button>()?.OnClick.Add(OnClick);

    /// <summary>Flips the state, tells the callbacks, then draws the state as it is after them.</summary>
    public void OnClick()
    {
        isOn = !isOn;
        if (OnToggle.Count > 0) OnToggle.Invoke(isOn);
        Turn(isOn);
    }

    /// <summary>Changes only the look: track colour, knob position, then the icon.</summary>
    public void Turn(bool on)
    {
        var trackColor = on ? OnColor : OffColor;
        backgroundImage.Color = trackColor;
        toggleImage.GameObject.Rect.AnchoredPosition = on ? KnobOnPosition : -KnobOnPosition;
        if (iconImage is null) return;
        iconImage.Picture = on ? OnSprite : OffSprite;
        iconImage.Color = trackColor;
    }
}
