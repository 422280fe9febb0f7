using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Tests.Widgets;

/// <summary>
/// A tiny scene for one widget: a root with a canvas of the default display size, objects
/// placed on it by the test, the headless host once loaded, and the error lines logged meanwhile
/// (the scene and the button log a failing handler instead of throwing it at the test).
/// </summary>
internal sealed class WidgetStage : IDisposable
{
    private static readonly Color ToggledBack = Color.Hex("#2E9E5B");
    private static readonly Color UntoggledBack = Color.Hex("#3A3A3A");
    private static readonly Color ToggledIcon = Color.Hex("#FFFFFF");
    private static readonly Color UntoggledIcon = Color.Hex("#8C8C8C");

    private readonly MemoryLogSink log = new();

    public WidgetStage()
    {
        Root = Scene.AddRoot("root");
        Root.AddComponent(new Canvas());
    }

    public Scene Scene { get; } = new(AppServices.ForTests());

    public GameObject Root { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public IEnumerable<string> Errors => log.Messages(LogLevel.Error);

    /// <summary>A child of the given size centred at a point of its parent (fractions), with an image.</summary>
    public static Image PlaceImage(GameObject parent, string name, float x, float y, float width, float height)
    {
        var item = parent.AddChild(name);
        item.Rect.At(x, y, width, height);
        return item.AddComponent(new Image());
    }

    /// <summary>
    /// A toggle button at a point of its parent: its back image and Button on one object, its
    /// icon on a child. Every button shares these colours, so a row reads the same for any data.
    /// </summary>
    public static ToggleButton PlaceToggleButton(GameObject parent, string name, float x, ToggleButtonData data)
    {
        var back = PlaceImage(parent, name, x, 0.5f, 60, 60);
        var icon = PlaceImage(back.GameObject, "icon", 0.5f, 0.5f, 30, 30);
        return back.GameObject.AddComponent(new ToggleButton
        {
            data = data with
            {
                toggledBackColor = ToggledBack,
                untoggledBackColor = UntoggledBack,
                toggledIconColor = ToggledIcon,
                untoggledIconColor = UntoggledIcon,
            },
            imageBack = back,
            imageIcon = icon,
            button = back.GameObject.AddComponent(new Button()),
        });
    }

    /// <summary>The buttons' looks as a row: '*' toggled, '.' untoggled, '?' anything else (as laid out, or mixed).</summary>
    public static string Row(IEnumerable<ToggleButton> buttons) => string.Concat(buttons.Select(button =>
        (button.imageBack.Color, button.imageIcon.Color) switch
        {
            var look when look == (ToggledBack, ToggledIcon) => '*',
            var look when look == (UntoggledBack, UntoggledIcon) => '.',
            _ => '?',
        }));

    /// <summary>Loads the scene; with <paramref name="firstFrame"/>, runs the frame in which everything starts.</summary>
    public HeadlessHost Load(bool firstFrame = true)
    {
        Scene.Load();
        Host = new HeadlessHost(Scene);
        if (firstFrame) Host.Frames();
        return Host;
    }

    public void Dispose()
    {
        Scene.Dispose();
        log.Dispose();
    }
}
