using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Engine.Hosting;

/// <summary>
/// The game without a window: a fixed step of 1/60 s per frame on a real clock it owns (so real
/// seconds pass by the step too), a renderer that draws nothing, and simulated taps and typing
/// that go through the same input path as the window's, so hit-testing and "accepts presses"
/// are tested too.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float Step = 1f / 60f;

    public HeadlessHost(Scene scene, IRenderer? renderer = null)
        : this(scene, renderer ?? new NullRenderer(), new ManualClock())
    {
    }

    private HeadlessHost(Scene scene, IRenderer renderer, ManualClock clock) : base(scene, renderer, clock) => RealClock = clock;

    /// <summary>The real clock of the scene: it moves by the step each frame, and by a stall's length in <see cref="Stall"/>.</summary>
    public ManualClock RealClock { get; }

    /// <summary>Runs frames, drawing each, so the layout is always the one a user would see.</summary>
    public HeadlessHost Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            RealClock.Advance(Step);
            RunFrame(Step, forceDraw: true);
        }

        return this;
    }

    /// <summary>
    /// One frame that took this long, as when the window stalls: the real clock moves by the whole
    /// time, the frame step is clamped as every frame step is (<see cref="FrameClock.LongestStep"/>).
    /// </summary>
    public HeadlessHost Stall(double seconds)
    {
        RealClock.Advance(seconds);
        RunFrame((float)Math.Min(seconds, FrameClock.LongestStep), forceDraw: true);
        return this;
    }

    /// <summary>Runs frames for the given seconds of game time.</summary>
    public HeadlessHost Advance(double seconds) => Frames((int)Math.Ceiling(seconds / Step - 1e-6));

    /// <summary>Presses and releases at the centre of the object found by path ("main_menu/start") or by name.</summary>
    public HeadlessHost Tap(string pathOrName)
    {
        var target = Get(pathOrName);
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"{target.Path} is hidden and cannot be tapped");
        Draw();
        var rect = Ui.RectOf(target) ?? throw new InvalidOperationException($"{target.Path} is not drawn on any canvas");
        return TapAt(rect.Center);
    }

    public HeadlessHost TapAt(Vector2 position)
    {
        Enqueue(new InputEvent.PointerDown(position));
        Enqueue(new InputEvent.PointerUp(position));
        return Frames();
    }

    public HeadlessHost Type(string text)
    {
        Enqueue(new InputEvent.Text(text));
        return Frames();
    }

    public HeadlessHost Press(Key key)
    {
        Enqueue(new InputEvent.KeyPress(key));
        return Frames();
    }

    public HeadlessHost Drag(string pathOrName, float dy)
    {
        Draw();
        var rect = Ui.RectOf(Get(pathOrName)) ?? throw new InvalidOperationException($"{pathOrName} is not drawn");
        var start = rect.Center;
        Enqueue(new InputEvent.PointerDown(start));
        Enqueue(new InputEvent.PointerMove(start + new Vector2(0, dy / 2)));
        Enqueue(new InputEvent.PointerMove(start + new Vector2(0, dy)));
        Enqueue(new InputEvent.PointerUp(start + new Vector2(0, dy)));
        return Frames();
    }

    public HeadlessHost ResizeTo(int width, int height)
    {
        Resize(width, height);
        return Frames();
    }

    public GameObject Get(string pathOrName) => Find(pathOrName)
        ?? throw new InvalidOperationException($"No object \"{pathOrName}\" in the scene");

    public GameObject? Find(string pathOrName) =>
        Scene.Find(pathOrName) ?? Scene.Roots.Select(root => root.Name == pathOrName ? root : root.FindDeep(pathOrName)).FirstOrDefault(found => found is not null);

    /// <summary>What the label on the object shows.</summary>
    public string Text(string pathOrName) => Get(pathOrName).GetRequiredComponent<Label>().Text;

    public bool IsVisible(string pathOrName) => Find(pathOrName)?.ActiveInHierarchy == true;
}
