using System.Numerics;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// Lays out the start menu: the title, a hint, the players list, "add player" and "ready" at the
/// bottom. The list takes the height between; seven players fit without scrolling at 540×960.
/// </summary>
public static class StartGameScreen
{
    public const int RecordSpacing = 8;

    private const float Width = 500;
    private const float ListTop = 152;
    private const float ListBottom = 200;

    public static StartGameMenu Build(ScreenContext context)
    {
        var safe = ScreenBackground.BuildTitled(context, "start.title");
        var menu = context.Root.AddComponent(new StartGameMenu { canvasController = context.Controller, game = context.Game });

        UiKit.Translated(safe, "hint", "start.hint", Theme.SmallSize, Theme.Muted).GameObject.Rect.At(0.5f, 1, Width, 60, 0, -88);
        List(safe, context);

        UiKit.CaptionButton(safe, "addplayer", "start.addplayer", Theme.NightLight, menu.OnAddPlayerClick, Theme.Teal)
            .GameObject.Rect.At(0.5f, 0, Width, Theme.ButtonHeight, 0, 112);
        UiKit.CaptionButton(safe, "ready", "start.ready", Theme.Violet, menu.OnReadyClick)
            .GameObject.Rect.At(0.5f, 0, Width, Theme.ButtonHeight, 0, 24);
        return menu;
    }

    private static PlayersList List(Engine.Scenes.GameObject parent, ScreenContext context)
    {
        // Room at the sides for the selected record, which is drawn a little larger.
        var (content, scroll) = ScrollColumn.Viewport(parent, "players", Width, ListTop, ListBottom,
            new VerticalStack { ChildHeight = PlayerRecordTemplate.Height, Spacing = RecordSpacing, SideInset = 8 });

        return scroll.GameObject.AddComponent(new PlayersList
        {
            game = context.Game,
            recordHeight = PlayerRecordTemplate.Height,
            spacingHeight = RecordSpacing,
            scrollRect = scroll,
            recordTemplate = PlayerRecordTemplate.Build,
            contentArea = content,
        });
    }
}
