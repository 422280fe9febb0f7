using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens;

public static class ScreenBackground
{
    /// <summary>
    /// Soft coloured lights in the corners of the window, as at a party: a violet one above, a coral
    /// one below, each a few circles of the palette one inside the other, brighter to the
    /// middle (in steps too fine to see), faint enough that a text over them keeps its contrast. In a
    /// wide window they light the sides beside the column.
    /// </summary>
    private static readonly (string Name, float X, float Y, float Size, float OffsetX, float OffsetY, Color Color)[] Lights =
    [
        ("violet", 0, 1, 960, 100, -160, Theme.Violet),
        ("coral", 1, 0, 800, -80, 160, Theme.Coral),
    ];

    /// <summary>The circles of one light, from the outermost: each adds this much of the colour over the ones below.</summary>
    private const int Rings = 20;

    private const float RingAlpha = 0.011f;

    /// <summary>
    /// The dark background of every screen with its lights, and the safe-area frame its content
    /// lives in: a column no wider than the reference screen, in the middle of a wide window.
    /// </summary>
    public static GameObject Build(GameObject root)
    {
        var background = UiKit.Panel(root, "background", Theme.Night);
        foreach (var (name, x, y, size, offsetX, offsetY, color) in Lights)
        {
            var light = background.AddChild(name);
            light.Rect.At(x, y, size, size, offsetX, offsetY);
            light.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f); // centred on the corner, give or take the offset
            for (var ring = 0; ring < Rings; ring++)
            {
                var across = size * (1 - ring / (float)Rings);
                UiKit.Panel(light, "ring", color.WithAlpha(RingAlpha), across / 2).Rect.At(0.5f, 0.5f, across, across);
            }
        }
        var safe = root.AddChild("safe");
        safe.Rect.Stretch();
        safe.Rect.MaxWidth = Theme.ColumnWidth;
        safe.AddComponent(new SafeArea { fittedAreas = [safe.Rect] });
        return safe;
    }

    /// <summary>The background, a back button and a translated title at the top: the frame of every inner screen.</summary>
    public static GameObject BuildTitled(ScreenContext context, string titleKey)
    {
        var safe = Build(context.Root);
        UiKit.BackButton(safe, context.Controller.GoBack);
        UiKit.Translated(safe, "title", titleKey, Theme.TitleSize, Theme.Cream, bold: true, capital: true)
            .GameObject.Rect.At(0.5f, 1, 360, 64, 0, -24);
        return safe;
    }
}
