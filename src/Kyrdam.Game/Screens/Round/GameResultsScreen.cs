using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;
using Kyrdam.Game.Screens.Setup;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// Lays out the results: the title with the way back to the round, the players by place with
/// crowns for the first three, and the finish button at the bottom. Seven players fit at 540×960.
/// </summary>
public static class GameResultsScreen
{
    private const float Width = 492;
    private const float Spacing = 10;
    private const float ListTop = 112;

    public static GameResultsMenu Build(ScreenContext context)
    {
        var safe = ScreenBackground.BuildTitled(context, "results.title");
        var menu = context.Root.AddComponent(new GameResultsMenu
        {
            canvasController = context.Controller,
            popupCanvasController = context.Popups,
            game = context.Game,
        });

        var list = safe.AddChild("standings");
        list.Rect.At(0.5f, 1, Width, 0, 0, -ListTop);
        list.AddComponent(new VerticalStack { ChildHeight = StandingRecordTemplate.Standing.Height, Spacing = Spacing });
        var records = new PlayerRecord[TODGame.MaxPlayersCount];
        for (var i = 0; i < records.Length; i++)
            records[i] = list.Instantiate(() => StandingRecordTemplate.Build(StandingRecordTemplate.Standing)).GetRequiredComponent<PlayerRecord>();
        list.AddComponent(new StandingsList { game = context.Game, records = records });

        UiKit.CaptionButton(safe, "finish", "results.finish", Theme.Coral, menu.OnFinishGameClick, Theme.Night)
            .GameObject.Rect.At(0.5f, 0, Width, Theme.ButtonHeight, 0, 24);
        return menu;
    }
}
