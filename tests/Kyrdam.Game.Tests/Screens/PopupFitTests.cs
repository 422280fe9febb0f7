using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>
/// Every dialog, open, in every language at the window sizes the game is played at: it lies inside
/// the window and its buttons read at their full text size. Whether its texts fit is asked with
/// every other screen's in <see cref="EveryTextFitsTests"/>.
/// </summary>
public sealed class PopupFitTests
{
    private static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (1280, 800), (320, 480), (360, 640), (1920, 1080), (800, 600)];

    public static TheoryData<string> Languages => new(DeviceLanguages.Codes);

    /// <summary>Each dialog as the game opens it: the question to finish a game, one without buttons, the feedback dialog bare and with a message, the rating.</summary>
    private static readonly (string Name, Action<PopupCanvasController> Open)[] Dialogs =
    [
        ("question", popups => popups.ShowPopup(LC.TR("popup.finishgame"), null, null, true)),
        ("question without buttons", popups => popups.ShowPopup(LC.TR("popup.finishgame"), null, null, false)),
        ("feedback", popups => popups.ShowFeedbackPopup()),
        ("feedback with a message", popups =>
        {
            popups.ShowFeedbackPopup();
            popups.popupFeedback.Show("Оставить отзыв", true);
        }),
        ("rate", popups => popups.ShowRatePopup()),
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_dialog_lies_inside_the_window_and_its_buttons_keep_their_full_text_size(string language)
    {
        using var game = new HeadlessGame(language);
        var popups = game.App.Popups;
        var faults = new List<string>();
        foreach (var (width, height) in WindowSizes)
        {
            game.Host.ResizeTo(width, height);
            foreach (var (name, open) in Dialogs)
            {
                open(popups);
                game.Host.AdvanceUntil(() => !game.App.Scene.HasRunningSequences, timeoutSeconds: 1);
                var where = $"{width}x{height} {name}:";
                faults.AddRange(ShrunkCaptions(game, popups.canvas.ScaleFor(width, height)).Select(line => $"{where} {line}"));
                faults.AddRange(OffScreen(game).Select(line => $"{where} {line}"));
                popups.HideAllPopups();
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} faults in \"{language}\":\n{string.Join("\n", faults.Take(20))}");
    }

    /// <summary>Button captions of the open dialogs drawn smaller than their size: a row whose labels would not match.</summary>
    private static IEnumerable<string> ShrunkCaptions(HeadlessGame game, float scale)
    {
        foreach (var label in game.Host.Get(Kyrdam.Game.Screens.Popups.PopupLayer.RootName).GetComponentsInTree<Label>())
        {
            if (!label.IsShown || label.GameObject.Parent?.GetComponent<Button>() is null) continue;
            var rect = game.Host.Ui.RectOf(label.GameObject)!.Value;
            var (_, size) = TextLayout.Fit(label.Text, label.Font, label.FontSize * scale, rect.Width, rect.Height,
                label.WordWrap, label.MinFontSize * scale, TestFonts.Measurer);
            if (size < label.FontSize * scale - 0.01f)
                yield return $"{label.GameObject.Path} \"{label.Text}\" shrinks to {size:0.#} px from {label.FontSize * scale:0.#}";
        }
    }

    /// <summary>Open dialogs that do not lie wholly inside the window.</summary>
    private static IEnumerable<string> OffScreen(HeadlessGame game)
    {
        var window = new RectF(0, 0, game.Host.Display.Width, game.Host.Display.Height);
        foreach (var dialog in game.Host.Get(Kyrdam.Game.Screens.Popups.PopupLayer.RootName).Children)
        {
            if (!dialog.ActiveInHierarchy || game.Host.Ui.RectOf(dialog) is not { } rect) continue;
            if (rect.X < window.X || rect.Y < window.Y || rect.Right > window.Right + 0.5f || rect.Bottom > window.Bottom + 0.5f)
                yield return $"{dialog.Path} at {rect} leaves the window";
        }
    }
}
