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

    /// <summary>
    /// Runs frames until the condition holds (it is checked before each frame) and returns the
    /// real seconds that took: 0 when it holds already. Gives up with a <see cref="TimeoutException"/>
    /// after <paramref name="timeoutSeconds"/> of real time.
    /// </summary>
    public double AdvanceUntil(Func<bool> condition, double timeoutSeconds = 600)
    {
        var start = RealClock.Seconds;
        while (!condition())
        {
            if (RealClock.Seconds - start >= timeoutSeconds)
                throw new TimeoutException($"The condition did not hold within {timeoutSeconds:0.###} s ({Scene.Clock.FrameCount} frames run so far)");
            Frames();
        }

        return RealClock.Seconds - start;
    }

    /// <summary>Presses and releases at the centre of the object of the path ("main_menu/start", "list/record[2]/delete").</summary>
    public HeadlessHost Tap(string path)
    {
        var target = Get(path);
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"{target.Path} is hidden and cannot be tapped");
        var rect = Ui.RectOf(target) ?? throw new InvalidOperationException($"{target.Path} is not drawn on any canvas");
        return TapAt(rect.Center);
    }

    public HeadlessHost TapAt(Vector2 position)
    {
        Enqueue(new InputEvent.PointerDown(position));
        Enqueue(new InputEvent.PointerUp(position));
        return Frames();
    }

    /// <summary>Moves the pointer, not pressed, to the centre of the object of the path, as a mouse comes to rest on it.</summary>
    public HeadlessHost Hover(string path)
    {
        var rect = Ui.RectOf(Get(path)) ?? throw new InvalidOperationException($"{path} is not drawn on any canvas");
        return HoverAt(rect.Center);
    }

    public HeadlessHost HoverAt(Vector2 position)
    {
        Enqueue(new InputEvent.PointerMove(position));
        return Frames();
    }

    /// <summary>The pointer leaves the window.</summary>
    public HeadlessHost PointerLeaves()
    {
        Enqueue(new InputEvent.PointerLeave());
        return Frames();
    }

    public HeadlessHost Type(string text)
    {
        Enqueue(new InputEvent.Text(text));
        return Frames();
    }

    /// <summary>Pastes text as if it came from the clipboard.</summary>
    public HeadlessHost Paste(string text)
    {
        Enqueue(new InputEvent.Paste(text));
        return Frames();
    }

    public HeadlessHost Press(Key key)
    {
        Enqueue(new InputEvent.KeyPress(key));
        return Frames();
    }

    public HeadlessHost Drag(string path, float dy)
    {
        var rect = Ui.RectOf(Get(path)) ?? throw new InvalidOperationException($"{path} is not drawn");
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

    /// <summary>The object of a path ("main_menu/start", "list/record[2]/delete") or a name; see <see cref="ObjectPath"/>.</summary>
    public GameObject Get(string path)
    {
        var parsed = ObjectPath.Parse(path);
        return parsed.Resolve(Scene, out var missing)
            ?? throw new InvalidOperationException($"No object \"{path}\" in the scene: {missing}");
    }

    public GameObject? Find(string path) => ObjectPath.Parse(path).Resolve(Scene, out _);

    /// <summary>What the label on the object shows, or the text an input field on it holds (as typed).</summary>
    public string Text(string path)
    {
        var item = Get(path);
        return item.GetComponent<Label>()?.Text ?? item.GetComponent<InputField>()?.Text
            ?? throw new InvalidOperationException($"{item.Path} has neither a label nor an input field");
    }

    public bool IsVisible(string path) => Find(path)?.ActiveInHierarchy == true;
}
