using Kyrdam.Engine.Core;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Widgets;

/// <summary>
/// One button of a group. A click only reports its data to <see cref="Clicked"/>; the group
/// decides which buttons look toggled. It listens to its Button from its first start on.
/// </summary>
public sealed class ToggleButton : Component
{
    public CallbackList<ToggleButtonData> Clicked { get; } = new();

    public ToggleButtonData data { get; set; } = new();

    public Image imageBack { get; set; } = null!;

    public Image imageIcon { get; set; } = null!;

    public Button button { get; set; } = null!;

    public string Key => data.key;

    public int IntValue => data.IntValue;

    /// <summary>Colours the back, then the icon, for the state; the button keeps no state.</summary>
    public void SetToggled(bool toggled)
    {
        imageBack.Color = toggled ? data.toggledBackColor : data.untoggledBackColor;
        imageIcon.Color = toggled ? data.toggledIconColor : data.untoggledIconColor;
    }

    protected override void OnStarted() => button.OnClick.Add(OnClick);

    /// <summary>Passes a copy of the data to the callbacks; the look does not change.</summary>
    public void OnClick()
    {
        if (Clicked.Count > 0) Clicked.Invoke(data);
    }
}
