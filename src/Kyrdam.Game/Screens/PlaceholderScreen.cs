namespace Kyrdam.Game.Screens;

/// <summary>A screen whose layout is still to come: its key as the title and a way back.</summary>
public static class PlaceholderScreen
{
    public static void Build(ScreenContext context)
    {
        var safe = ScreenBackground.Build(context.Root);
        UiKit.BackButton(safe, context.Controller.GoBack);
        UiKit.Text(safe, "title", context.Controller.Key, Theme.TitleSize, Theme.Cream, bold: true).GameObject.Rect.At(0.5f, 0.5f, 460, 80);
    }
}
