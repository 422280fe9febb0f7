using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Engine.Hosting;

/// <summary>
/// Runs a scene frame by frame: queued input first (against a current layout), then the scene's
/// frame, then layout and drawing when anything shown changed. The window and the headless host
/// differ only in where input, time and drawing go.
/// </summary>
public class GameHost
{
    private readonly Queue<InputEvent> pending = new();
    private long drawnVersion = -1;

    public GameHost(Scene scene, IRenderer renderer)
    {
        Scene = scene;
        Renderer = renderer;
        Ui = new UiSystem(scene, renderer);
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
        var input = pending.ToArray();
        pending.Clear();
        Ui.Dispatch(input);
        Scene.RunFrame(deltaSeconds);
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
