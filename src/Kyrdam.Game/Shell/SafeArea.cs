using System.Numerics;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Game.Shell;

/// <summary>Fits chosen screen areas into the display's safe area, once, when first started.</summary>
public sealed class SafeArea : Component
{
    public RectTransform[] fittedAreas { get; set; } = [];

    protected override void OnStarted()
    {
        var display = Services.Display;
        var (w, h) = ((float)display.Width, (float)display.Height);
        var safe = display.SafeAreaOrFull;
        foreach (var area in fittedAreas)
        {
            area.AnchorMin = new Vector2(safe.X0 / w, safe.Y0 / h);
            area.AnchorMax = new Vector2(safe.X1 / w, safe.Y1 / h);
        }
    }
}
