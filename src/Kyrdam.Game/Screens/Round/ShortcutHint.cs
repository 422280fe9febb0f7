using System.Globalization;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The key that presses a button: a fixed letter, and the first letter of the button's caption in
/// the current language, shown in a small key cap on the button. Follows every language change.
/// </summary>
public sealed class ShortcutHint : Component
{
    public Button button { get; set; } = null!;

    public Label hint { get; set; } = null!;

    /// <summary>Pressed in every language (T for truth, D for dare).</summary>
    public char fixedLetter { get; set; }

    public string captionKey { get; set; } = "";

    protected override void OnStarted()
    {
        LocalizationController.instance?.OnLocalizationLoad.Add(Refresh);
        Refresh();
    }

    protected override void OnDestroyed() => LocalizationController.instance?.OnLocalizationLoad.Remove(Refresh);

    public void Refresh()
    {
        var caption = LC.TR(captionKey).Trim();
        var letter = caption.Length > 0 ? char.ToUpper(caption[0], CultureInfo.InvariantCulture) : fixedLetter;
        button.Shortcuts = $"{fixedLetter}{letter}";
        hint.Text = letter.ToString();
    }
}
