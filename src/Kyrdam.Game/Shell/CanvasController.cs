using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Shell;

/// <summary>Names a screen by its key and shows or hides it; screens switch only through it.</summary>
public sealed class CanvasController : Component
{
    /// <summary>The size every screen layout is designed for, in layout units (the default window size).</summary>
    public static readonly Vector2 ReferenceResolution = new(540, 960);

    public CanvasSwitcher canvasSwitcher { get; set; } = null!;

    public string Key { get; set; } = "";

    /// <summary>Every screen is an overlay over the whole display, scaled from the reference layout by the expand rule.</summary>
    protected override void OnCreated()
    {
        var canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent(new Canvas());
        canvas.ReferenceResolution = ReferenceResolution;
    }

    /// <summary>Makes the screen visible; its components' shown handlers run inside this call.</summary>
    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void SwitchToCanvas(string key) => canvasSwitcher.SwitchToCanvas(key);

    public void GoBack() => canvasSwitcher.GoBack();

    public string GetPreviousScreenKey() => canvasSwitcher.GetPreviousScreenKey();
}
