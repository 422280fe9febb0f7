using Kyrdam.Engine.UI;
using Kyrdam.Game.Shell;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>Where the main menu places its parts on a 540×960 display: the same layout the window draws.</summary>
public static class MenuLayout
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>The colour the start button is filled with.</summary>
    public static Color StartColour => Kyrdam.Game.Screens.Theme.Sunflower;

    private static readonly Lazy<Dictionary<string, RectF>> rects = new(Lay);

    /// <summary>The display rectangle of a part of the main menu, by its object name.</summary>
    public static RectF Of(string name) => rects.Value[name];

    private static Dictionary<string, RectF> Lay()
    {
        using var twin = new HeadlessTwin();
        var menu = twin.Host.Get(ScreenKeys.MainMenu);
        return new[] { "title", "start" }.ToDictionary(name => name,
            name => twin.Host.Ui.RectOf(menu.FindDeep(name) ?? throw new InvalidOperationException($"the main menu has no {name}"))
                ?? throw new InvalidOperationException($"the main menu's {name} is not drawn"));
    }
}
