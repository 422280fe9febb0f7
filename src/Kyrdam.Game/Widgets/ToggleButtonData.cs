using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Widgets;

/// <summary>What a toggle button stands for (a key or a number) and its colours in both states.</summary>
public record struct ToggleButtonData
{
    public ToggleButtonData()
    {
    }

    public string key { get; set; } = "";

    public int IntValue { get; set; }

    public Color toggledBackColor { get; set; }

    public Color untoggledBackColor { get; set; }

    public Color toggledIconColor { get; set; }

    public Color untoggledIconColor { get; set; }
}
