using Kyrdam.Engine.Scenes;

namespace Kyrdam.Game.Widgets;

/// <summary>
/// A group of toggle buttons of which the clicked key is toggled: every button with that key,
/// none of the others. Each time the group is shown it starts over with nothing chosen.
/// </summary>
public sealed class MultiButtonToggle : Component
{
    public ToggleButton[] toggleButtons { get; set; } = [];

    /// <summary>The key last clicked; "" after the group was shown, null before.</summary>
    public string? Value { get; set; }

    protected override void OnStarted()
    {
        foreach (var toggleButton in toggleButtons) toggleButton.Clicked.Add(OnClick);
    }

    /// <summary>The first showing comes before the first start; that is fine.</summary>
    protected override void OnShown()
    {
        Value = "";
        foreach (var toggleButton in toggleButtons) toggleButton.SetToggled(false);
    }

    public void OnClick(ToggleButtonData data)
    {
        Value = data.key;
        foreach (var toggleButton in toggleButtons)
            toggleButton.SetToggled(string.Equals(toggleButton.Key, Value, StringComparison.Ordinal));
    }
}
