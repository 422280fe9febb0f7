using Kyrdam.Engine.Scenes;

namespace Kyrdam.Game.Widgets;

/// <summary>
/// A row of numbered toggle buttons that picks a number: a click on a number toggles every
/// button numbered up to it. Showing the row untoggles every button and keeps the number.
/// </summary>
public sealed class StarsMultiToggle : Component
{
    public ToggleButton[] toggleButtons { get; set; } = [];

    /// <summary>The number last clicked; 0 until one is.</summary>
    public int Value { get; set; }

    protected override void OnStarted()
    {
        foreach (var toggleButton in toggleButtons) toggleButton.Clicked.Add(OnClick);
    }

    protected override void OnShown()
    {
        foreach (var toggleButton in toggleButtons) toggleButton.SetToggled(false);
    }

    public void OnClick(ToggleButtonData data)
    {
        Value = data.IntValue;
        foreach (var toggleButton in toggleButtons) toggleButton.SetToggled(toggleButton.IntValue <= Value);
    }
}
