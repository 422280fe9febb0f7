/*
 * Each non-blank character typed while no shown field has focus clicks the topmost button whose
 * shortcuts contain it.
 */
namespace Kyrdam.Engine.UI;

/// <summary>Letters typed outside an input field press the button that names them.</summary>
public sealed partial class UiSystem
{
    private void PressShortcut(string typed)
    {
        foreach (var letter in typed)
        {
            if (char.IsWhiteSpace(letter)) continue;
            if (TopmostShortcut(letter) is { } button) button.Click();
        }
    }

    private Button? TopmostShortcut(char letter)
    {
        var wanted = char.ToUpperInvariant(letter);
        // Later targets lie on top, and Place clears the list at a layer that blocks input, so
        // buttons beneath it cannot match.
        for (var i = targets.Count - 1; i >= 0; i--)
            if (targets[i].Component is Button { Interactable: true, IsShown: true } button && Names(button.Shortcuts, wanted)) return button;
        return null;
    }

    private static bool Names(string shortcuts, char wanted)
    {
        foreach (var letter in shortcuts)
            if (char.ToUpperInvariant(letter) == wanted) return true;
        return false;
    }
}
