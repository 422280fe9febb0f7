using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Engine.UI;

/// <summary>
/// A pressable area over its object's rectangle. A press and a release on it are a click, which
/// calls <see cref="OnClick"/>; while pressed, the object's graphics are drawn darker.
/// A button that does not accept presses ignores them.
/// </summary>
public sealed class Button : Component
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            Scene?.Changes.Touch();
        }
    }

    /// <summary>
    /// Pressed by Escape and the back gesture when it is the topmost visible back button at or above
    /// the first layer that blocks input; a dialog marks the button that answers Escape this way.
    /// </summary>
    public bool IsBack { get; set; }

    /// <summary>
    /// Letters that press the button when typed while no field is being edited, compared without
    /// regard to case; the topmost visible button at or above the first blocking layer wins.
    /// </summary>
    public string Shortcuts { get; set; } = "";

    /// <summary>
    /// Pressed by Enter, while no input field is being edited, when it is the topmost visible
    /// default button at or above the first layer that blocks input: the main action of a screen.
    /// </summary>
    public bool IsDefault { get; set; }

    public CallbackList OnClick { get; } = new();

    public bool IsPressed { get; internal set; }

    /// <summary>Clicks the button as a user would: nothing happens when it does not accept presses.</summary>
    public void Click()
    {
        if (!interactable || !IsShown) return;
        try
        {
            OnClick.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Click on {GameObject.Path} failed");
        }
    }
}
