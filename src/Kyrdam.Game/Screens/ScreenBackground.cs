using Kyrdam.Engine.Scene;
using Kyrdam.Game.Shell;

namespace Kyrdam.Game.Screens;

public static class ScreenBackground
{
    /// <summary>The dark background of every screen and the safe-area frame its content lives in.</summary>
    public static GameObject Build(GameObject root)
    {
        UiKit.Panel(root, "background", Theme.Night);
        var safe = root.AddChild("safe");
        safe.Rect.Stretch();
        safe.AddComponent(new SafeArea { fittedAreas = [safe.Rect] });
        return safe;
    }
}
