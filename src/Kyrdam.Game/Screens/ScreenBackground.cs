using Kyrdam.Engine.Scenes;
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
