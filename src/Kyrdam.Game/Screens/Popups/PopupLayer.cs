/*
 * Builds the popup object tree and returns the controller that holds it. Build makes the root,
 * canvas, controller and backdrop, then Question, Feedback and Rate each add a hidden dialog under
 * that root. A dialog starts as an empty DialogKit frame, is filled from top to bottom in the
 * order of the calls, and ends with DialogKit.Answers, which wires both buttons to the dialog.
 * StarRow's toggle passes out through Rate, so the controller can reach the chosen stars directly.
 */
using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Screens.Popups;

/// <summary>
/// Lays out the popup layer: a root of its own above every screen, a dimmed backdrop, and the
/// three dialogs (the question, feedback, rating). Each dialog's "no" answers Escape and the back gesture.
/// </summary>
public static class PopupLayer
{
    public const string RootName = "popups";

    private const float MessageSize = 30;
    private const float TitleSize = 34;

    public static PopupCanvasController Build(Scene scene, GameLinks links)
    {
        var root = scene.AddRoot(RootName);
        var canvas = root.AddComponent(new Canvas { ReferenceResolution = CanvasController.ReferenceResolution });
        var popups = root.AddComponent(new PopupCanvasController { canvas = canvas, FeedbackUrl = links.FeedbackPage, StoreUrl = links.StoreAppPage });
        // Added before the dialogs, so it precedes them among the root's children; it blocks
        // presses so that those beside a dialog do not reach the screen below.
        UiKit.Panel(root, "backdrop", Theme.Night.WithAlpha(0.8f)).GetRequiredComponent<Image>().BlocksPresses = true;

        popups.popupDialog = Question(root);
        popups.popupFeedback = Feedback(root);
        popups.popupStars = Rate(root, out var stars);
        popups.starsMultiToggle = stars;
        return popups;
    }

    /// <summary>A question in capitals and yes or no.</summary>
    private static PopupDialog Question(GameObject layer)
    {
        var dialog = DialogKit.Frame(layer, "question", Theme.Violet, out var panel);
        UiKit.Gap(panel, DialogKit.Inset - 4);
        DialogKit.Logo(panel, 180, 90);
        UiKit.Gap(panel, 18);
        // A null key makes an empty, untranslated label. Its text has to be set through
        // messageText, and the panel's height follows the wrapped result.
        dialog.messageText = DialogKit.Text(panel, "message", null, MessageSize, Theme.Cream, bold: true);
        // Side by side, each button gets half the inner width less the gap: (388 − 14) / 2 = 187.
        DialogKit.Answers(dialog, panel, ("yes", "common.yes"), Theme.Sunflower, ("no", "common.no"), stacked: false);
        return dialog;
    }

    /// <summary>An invitation to tell us what to improve: write to us (opens the feedback page) or close.</summary>
    private static PopupDialog Feedback(GameObject layer)
    {
        var dialog = DialogKit.Frame(layer, "feedback", Theme.Teal, out var panel);
        UiKit.Gap(panel, DialogKit.Inset);
        DialogKit.Badge(panel, "icon.feedback", Theme.Teal);
        UiKit.Gap(panel, 16);
        DialogKit.Text(panel, "title", "popup.feedback.title", TitleSize, Theme.Sunflower, bold: true, capital: true);
        dialog.messageText = DialogKit.Text(panel, "message", null, MessageSize, Theme.Cream, bold: true);
        UiKit.Gap(panel, 10);
        DialogKit.Text(panel, "text", "popup.feedback.text", Theme.BodySize, Theme.Cream);
        // Whatever their names, "write" runs the dialog's OnYesClicked and "close" its
        // OnNoClicked.
        DialogKit.Answers(dialog, panel, ("write", "popup.feedback.write"), Theme.Teal, ("close", "popup.feedback.close"), stacked: true);
        return dialog;
    }

    /// <summary>A row of five stars to rate the game, then rate or not now.</summary>
    private static PopupDialog Rate(GameObject layer, out StarsMultiToggle stars)
    {
        var dialog = DialogKit.Frame(layer, "rate", Theme.Sunflower, out var panel);
        UiKit.Gap(panel, DialogKit.Inset);
        DialogKit.Text(panel, "title", "popup.rate.title", TitleSize, Theme.Sunflower, bold: true, capital: true);
        UiKit.Gap(panel, 10);
        DialogKit.Text(panel, "text", "popup.rate.text", Theme.BodySize, Theme.Cream);
        UiKit.Gap(panel, 20);
        stars = StarRow(panel);
        DialogKit.Answers(dialog, panel, ("yes", "popup.rate.yes"), Theme.Sunflower, ("no", "popup.rate.no"), stacked: true);
        return dialog;
    }

    private const float StarSize = 64;
    private const float StarGap = 10;

    /// <summary>Five stars numbered 1 to 5; a press lights every star up to it.</summary>
    private static StarsMultiToggle StarRow(GameObject panel)
    {
        var row = panel.AddChild("stars");
        row.Rect.SizeDelta = new Vector2(0, StarSize);
        var buttons = new ToggleButton[5];
        for (var i = 0; i < buttons.Length; i++)
        {
            var star = row.AddChild("star");
            // The 2 is the middle index of five, so the offsets are −148, −74, 0, 74 and 148. The
            // row spans 360, within the panel's inner width of 388; another number of stars needs
            // another middle.
            star.Rect.At(0.5f, 0.5f, StarSize, StarSize, (i - 2) * (StarSize + StarGap));
            var back = star.AddComponent(new Image { Color = Theme.Night, CornerRadius = 16 });
            var icon = UiKit.Picture(star, "icon", "icon.star", UnlitStar);
            icon.GameObject.Rect.Stretch(9);
            // Both back colours are the same, so toggling changes only the icon's colour. IntValue
            // is the rating, one more than the index.
            buttons[i] = star.AddComponent(new ToggleButton
            {
                imageBack = back,
                imageIcon = icon,
                button = star.AddComponent(new Button()),
                data = new ToggleButtonData
                {
                    IntValue = i + 1,
                    toggledBackColor = Theme.Night,
                    untoggledBackColor = Theme.Night,
                    toggledIconColor = Theme.Sunflower,
                    untoggledIconColor = UnlitStar,
                },
            });
        }

        return row.AddComponent(new StarsMultiToggle { toggleButtons = buttons });
    }

    /// <summary>
    /// Serves as both the icon's first colour and its untoggled colour, so a star looks the same
    /// before any press as after being switched off.
    /// </summary>
    private static readonly Color UnlitStar = Theme.Muted.WithAlpha(0.45f);
}
