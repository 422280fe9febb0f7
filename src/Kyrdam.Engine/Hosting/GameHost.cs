using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Engine.Hosting;

/// <summary>
/// Runs a scene frame by frame: the scene's frame, which dispatches the queued input at its
/// place in the frame order (see <see cref="Scene"/>) against a current layout, then layout and
/// drawing when anything shown changed. The window and the headless host differ only in where
/// input, time and drawing go.
/// </summary>
public class GameHost
{
    private readonly Queue<InputEvent> pending = new();
    private long drawnVersion = -1;

    /// <param name="realClock">What waits in real seconds count: the machine's wall clock unless given.</param>
    public GameHost(Scene scene, IRenderer renderer, IRealClock? realClock = null)
    {
        Scene = scene;
        Renderer = renderer;
        Ui = new UiSystem(scene, renderer);
        scene.Clock.Follow(realClock ?? new SystemClock());
    }

    public Scene Scene { get; }

    public UiSystem Ui { get; }

    public IRenderer Renderer { get; }

    public Platform.Display Display => Scene.Services.Display;

    public long FramesDrawn { get; private set; }

    public void Enqueue(InputEvent input) => pending.Enqueue(input);

    /// <summary>
    /// Whether the next frame must be drawn: something the scene shows changed since the last drawing.
    /// A running sequence alone is no reason (a timer that waits 90 seconds draws nothing meanwhile);
    /// animations report their changes as they go.
    /// </summary>
    public bool NeedsRedraw => drawnVersion != Scene.Changes.Version;

    public void RunFrame(float deltaSeconds, bool forceDraw = false)
    {
        if (pending.Count == 0)
        {
            // Most frames have no input: they run without making a dispatch for it.
            Scene.RunFrame(deltaSeconds);
        }
        else
        {
            var input = pending.ToArray();
            pending.Clear();
            Scene.RunFrame(deltaSeconds, () => Ui.Dispatch(input));
        }

        if (forceDraw || NeedsRedraw) Draw();
    }

    public void Draw()
    {
        try
        {
            Ui.Draw();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Drawing failed");
        }

        drawnVersion = Scene.Changes.Version;
        FramesDrawn++;
    }

    public void Resize(int width, int height)
    {
        if (Display.Width == width && Display.Height == height) return;
        Display.Width = width;
        Display.Height = height;
        Scene.Changes.Touch();
    }
}
